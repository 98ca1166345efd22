namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The view models of the settings menu.</summary>
public sealed class SettingsInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
