namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The catalogue, reading progress, chapter loading and the store's view models.</summary>
public sealed class BookStoreInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;
}
