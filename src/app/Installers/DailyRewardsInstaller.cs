namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The reward calendar and its popups.</summary>
public sealed class DailyRewardsInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
