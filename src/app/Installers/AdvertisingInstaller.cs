namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Rewarded videos.</summary>
public sealed class AdvertisingInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
