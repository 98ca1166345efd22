namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Local reminders and push registration.</summary>
public sealed class NotificationsInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
