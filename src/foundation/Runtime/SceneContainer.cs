using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;

namespace Plotwyn.Core.Runtime;

/// <summary>
/// One scene that is loaded on top of the others and unloaded again. Requests are carried out in the order they were made,
/// and consecutive requests of one kind share one operation.
/// </summary>
/// <param name="assetBundlePath">The archive that holds the scene; blank for the scene at <paramref name="buildIndex"/>.</param>
public sealed class SceneContainer(SceneLoader loader, string? assetBundlePath, int buildIndex, bool setActiveOnLoad)
{
    private readonly List<Request> _requests = [];
    private Scene? _scene;
    private AssetArchive? _archive;

    /// <summary>Loads the scene; one that is loaded already is reset instead. Rejects when there is no such scene.</summary>
    public IPromise LoadAsync() => Enqueue(isLoad: true);

    public IPromise UnloadAsync() => Enqueue(isLoad: false);

    /// <summary>The first component of that type on a root object of the scene; null while the scene is not loaded.</summary>
    public T? GetSceneRootComponent<T>()
        where T : class => _scene is { IsLoaded: true } ? _scene.GetRootComponent<T>() : null;

    private Promise Enqueue(bool isLoad)
    {
        if (_requests is not [.., var last] || last.IsLoad != isLoad)
        {
            _requests.Add(new Request(isLoad));
        }

        var promise = new Promise();
        _requests[^1].Waiters.Enqueue(promise);
        StartNext();
        return promise;
    }

    private void StartNext()
    {
        if (_requests is [{ IsStarted: false } request, ..])
        {
            request.IsStarted = true;
            Promise.Resolved()
                .Then(() => request.IsLoad ? Load() : Unload())
                .Then(() => Finish(request.Waiters.ResolveAll), error => Finish(() => request.Waiters.RejectAll(error)))
                .Done();
        }
    }

    private void Finish(Action settleWaiters)
    {
        _requests.RemoveAt(0);
        settleWaiters();
        StartNext();
    }

    private IPromise Load()
    {
        if (_scene is { IsLoaded: true })
        {
            Adopt(_scene);
            GetSceneRootComponent<ISceneResetter>()?.ResetScene();
            return Promise.Resolved();
        }

        // Someone else may have unloaded the scene, leaving its archive open.
        ReleaseArchive();
        var scenePath = string.IsNullOrWhiteSpace(assetBundlePath)
            ? Promise.Resolved().Then(PathInBuildList)
            : loader.OpenArchiveAsync(assetBundlePath).Then(HoldArchive);
        return scenePath
            .Then(path => loader.Scenes.Find(path) is { } loaded ? Promise.Resolved(loaded) : loader.LoadSceneAsync(path))
            .Then(Adopt, error =>
            {
                ReleaseArchive();
                Log.Error(error.Message, error);
                throw error;
            });
    }

    private IPromise Unload() => loader.UnloadSceneAsync(_scene).Then(ReleaseArchive);

    private string PathInBuildList() => loader.Scenes.PathOf(buildIndex)
        ?? throw new InvalidOperationException($"{nameof(SceneContainer)} could not find scene for build index {buildIndex}");

    private string HoldArchive(AssetArchive archive)
    {
        _archive = archive;
        archive.RegisterScene(loader.Scenes);
        return archive.ScenePath ?? throw new InvalidDataException($"{nameof(SceneContainer)} could not find a scene in {archive.Name}");
    }

    private void Adopt(Scene scene)
    {
        _scene = scene;
        if (setActiveOnLoad)
        {
            loader.Scenes.Active = scene;
        }
    }

    private void ReleaseArchive()
    {
        if (_archive is { } archive)
        {
            _archive = null;
            Log.Info($"{_scene?.Name} scene: Unloading AssetBundle: {archive.Name} with unloadAllLoadedObjects");
            archive.Dispose();
        }
    }

    private sealed class Request(bool isLoad)
    {
        public bool IsLoad => isLoad;

        public bool IsStarted { get; set; }

        public PendingPromiseQueue Waiters { get; } = new();
    }
}
