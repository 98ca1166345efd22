using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The scene with a chapter's locations and characters.</summary>
public sealed class StageInstaller(MainInstaller main)
{
    public void Install(Scene scene) => _ = (main, scene);
}
