using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The scene with a chapter's messages, choices and name entry.</summary>
public sealed class InGameInstaller(MainInstaller main)
{
    public void Install(Scene scene) => _ = (main, scene);
}
