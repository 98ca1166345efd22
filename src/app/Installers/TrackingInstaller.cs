using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The tracking bus with its senders and listeners.</summary>
public sealed class TrackingInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;

    public TrackingEventSubject Bus { get; } = new();
}
