using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>An opened archive file that holds scenes. Disposing it releases everything that was loaded from it.</summary>
public interface ISceneArchive : IDisposable
{
    string Name { get; }

    IReadOnlyList<string> ScenePaths { get; }

    /// <summary>Adds fresh root objects to <paramref name="scene"/>, whose path is one of <see cref="ScenePaths"/>.</summary>
    void BuildScene(Scene scene);
}
