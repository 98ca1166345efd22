using System.Diagnostics.CodeAnalysis;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;

namespace Plotwyn.Core.Runtime;

/// <summary>Runs the engine's scene operations as promises, and knows whether any is under way.</summary>
/// <param name="archiveTypes">What scenes from archives may hold; by default only the engine's own types.</param>
public sealed class SceneLoader(World world, ArchiveTypes? archiveTypes = null)
{
    private int _loads;
    private int _unloads;

    public SceneManager Scenes => world.Scenes;

    public static bool CanUnload([NotNullWhen(true)] Scene? scene) => scene is { IsLoaded: true };

    public bool IsLoadingScene() => _loads > 0;

    public bool IsUnloadingScene() => _unloads > 0;

    public IPromise<Scene> LoadSceneAsync(string scenePath, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        _loads++;
        return Follow(Scenes.LoadAsync(scenePath, mode), () => _loads--);
    }

    public IPromise<Scene> LoadSceneAsync(int sceneBuildIndex, SceneLoadMode mode = SceneLoadMode.Additive) =>
        Scenes.PathOf(sceneBuildIndex) is { } path
            ? LoadSceneAsync(path, mode)
            : Promise.Rejected<Scene>(new ArgumentException($"The build list has no scene {sceneBuildIndex}."));

    /// <summary>Resolves at once for a scene that is not loaded.</summary>
    public IPromise UnloadSceneAsync(Scene? scene)
    {
        if (!CanUnload(scene))
        {
            return Promise.Resolved();
        }

        var operation = Scenes.UnloadAsync(scene);
        _unloads++;
        return Follow(operation, () => _unloads--);
    }

    public IPromise UnloadSceneAsync(int sceneBuildIndex) => UnloadSceneAsync(Scenes.Find(sceneBuildIndex));

    public IPromise UnloadSceneAsync(string scenePath) => UnloadSceneAsync(Scenes.Find(scenePath));

    /// <summary>Opens an archive file off the main thread, since that decodes all that its scene uses.</summary>
    internal IPromise<AssetArchive> OpenArchiveAsync(string path)
    {
        var promise = new Promise<AssetArchive>();
        world.RunInBackground(() => AssetArchive.Open(path, archiveTypes ?? new ArchiveTypes()), promise.Resolve, promise.Reject);
        return promise;
    }

    private static Promise<Scene> Follow(SceneOperation operation, Action onEnded)
    {
        var promise = new Promise<Scene>();
        operation.Completed += _ =>
        {
            onEnded();
            if (operation.Error is { } error)
            {
                promise.Reject(error);
            }
            else
            {
                promise.Resolve(operation.Scene!);
            }
        };
        return promise;
    }
}
