namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The offer catalogue and the shop's view models.</summary>
public sealed class IAPInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
