using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Interface sounds, and the story's music, ambience and effects.</summary>
public sealed class AudioInstaller(MainInstaller main) : Installer
{
    public MainInstaller Main => main;

    public ISfxPlayer SfxPlayer => Interim.Sounds;
}
