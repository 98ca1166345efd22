namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Achievements and the player statistics that unlock them.</summary>
public sealed class AchievementsInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
