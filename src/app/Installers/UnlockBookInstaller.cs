namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The offer to unlock a whole book.</summary>
public sealed class UnlockBookInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
