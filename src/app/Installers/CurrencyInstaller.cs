namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The wallet, its mutations and key regeneration.</summary>
public sealed class CurrencyInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
