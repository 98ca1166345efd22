/*
 * Checks that a scene container carries out its load and unload requests in order, whether the
 * scene comes from a build index or an archive. The constructor registers one scene that builds
 * and one that throws. Build and its Root object note what happens to a scene in _events, and the
 * requests add their letters to the same list, so one string shows how scene changes and resolved
 * promises interleave. The host has to be stepped for queued requests to go on.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class SceneContainerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];
    private readonly SceneLoader _loader;

    public SceneContainerTests()
    {
        _loader = new SceneLoader(_host.World);
        _loader.Scenes.Register(1, "Stage", Build);
        _loader.Scenes.Register(2, "Broken", _ => throw new InvalidOperationException("Cannot be built."));
    }

    public void Dispose() => _host.Dispose();

    // L asks for a load, U for an unload, and a dot lets a frame pass. A request notes its letter when it resolves.
    [Theory]
    [InlineData("LL", "built L L")]
    [InlineData("L.L", "built L reset L")]
    [InlineData("U", "U")]
    [InlineData("LU", "built L destroyed U")]
    [InlineData("L.UL", "built L destroyed U built L")]
    [InlineData("LUULU", "built L destroyed U U built L destroyed U")]
    public void RequestsAreCarriedOutInTheOrderTheyWereMade(string requests, string expected)
    {
        // A blank archive path counts as none, so the scene is taken from the build index.
        var container = new SceneContainer(_loader, " ", 1, setActiveOnLoad: false);
        foreach (var request in requests)
        {
            if (request == '.')
            {
                _host.Step();
                continue;
            }

            (request == 'L' ? container.LoadAsync() : container.UnloadAsync()).Then(() => _events.Add($"{request}"));
        }

        _host.Step(5);

        Assert.Equal(expected, string.Join(' ', _events));
        // The last request decides whether a scene is left standing, whatever came before it.
        Assert.Equal(requests.EndsWith('L'), container.GetSceneRootComponent<Root>() is not null);
        Assert.False(_loader.IsLoadingScene() || _loader.IsUnloadingScene());
    }

    /// <summary>
    /// An unknown index, a scene whose builder throws, a valid archive without a scene, and a file
    /// that is no archive.
    /// </summary>
    [Theory]
    [InlineData(null, 9, "SceneContainer could not find scene for build index 9")]
    [InlineData(null, 2, "Cannot be built.")]
    [InlineData("empty.zip", 1, "SceneContainer could not find a scene in empty.zip")]
    [InlineData("damaged.zip", 1, "The archive 'damaged.zip' cannot be opened.")]
    public void ASceneThatCannotBeLoadedIsLoggedAndRejectedEveryTime(string? archive, int buildIndex, string message)
    {
        File.WriteAllText(PathOf("damaged.zip"), "not an archive");
        File.WriteAllBytes(PathOf("empty.zip"), new ArchiveWriter().ToArray());
        var container = new SceneContainer(_loader, archive is null ? null : PathOf(archive), buildIndex, setActiveOnLoad: true);

        IPromise[] requests = [container.LoadAsync(), container.UnloadAsync(), container.LoadAsync()];
        // Requests settle in order, so waiting for the last one covers the other two.
        _host.WaitUntil(() => requests[2].State != PromiseState.Pending);

        // The second load must fail afresh with the same message, and the failed load must not
        // block the unload between them.
        Assert.All([requests[0], requests[2]], load => Assert.StartsWith(message, load.Rejection()?.Message));
        Assert.Equal(PromiseState.Resolved, requests[1].State);
        Assert.Contains(_host.Log.Errors, error => error.StartsWith(message));
    }

    [Fact]
    public void ASceneLoadedByAnotherIsAdoptedAndMadeActive()
    {
        _loader.Scenes.Create("Main");
        var scene = _loader.Scenes.Load("Stage");

        // The scene is already there, so the promise resolves without a frame. It is neither built
        // again nor reset, unlike a scene that the container has loaded itself.
        var loaded = new SceneContainer(_loader, null, 1, setActiveOnLoad: true).LoadAsync();

        Assert.Equal(PromiseState.Resolved, loaded.State);
        Assert.Same(scene, _loader.Scenes.Active);
        Assert.Equal(["built"], _events);
    }

    [Fact]
    public void AnArchiveIsReleasedWithItsSceneAndOpenedAnewForTheNextLoad()
    {
        var container = new SceneContainer(_loader, PathOf("stage.zip"), 0, setActiveOnLoad: false);
        foreach (var root in new[] { "Harbour", "Lighthouse" })
        {
            // The second round overwrites the file while the first scene is still loaded. Finding
            // Lighthouse afterwards proves that the archive was read again and not kept from the
            // first round.
            File.WriteAllBytes(PathOf("stage.zip"), new ArchiveWriter().SetScene("Packed/Set", new ArchiveNode(root)).ToArray());
            // The methods are passed uncalled, so that the load starts after the unload has
            // resolved. In the first round there is nothing to unload.
            var loaded = Promise.Sequence(container.UnloadAsync, container.LoadAsync);
            _host.WaitUntil(() => loaded.State != PromiseState.Pending);
            Assert.Equal(root, container.GetSceneRootComponent<SceneObject>()?.Name);
        }

        // Of the two unloads, just the second had an archive to release, hence a single entry.
        Assert.Single(_host.Log.Infos, "Set scene: Unloading AssetBundle: stage.zip with unloadAllLoadedObjects");
    }

    private string PathOf(string fileName) => Path.Combine(_host.DataPath, fileName);

    private void Build(Scene scene)
    {
        _events.Add("built");
        scene.Add(new Root(_events));
    }

    /// <summary>
    /// Reports into the list it is given, so resets and destruction appear in line with the request
    /// letters.
    /// </summary>
    private sealed class Root(List<string> events) : SceneObject, ISceneResetter
    {
        public void ResetScene() => events.Add("reset");

        protected override void OnDestroy() => events.Add("destroyed");
    }
}
