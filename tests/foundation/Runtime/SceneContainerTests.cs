using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class SceneContainerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];
    private readonly SceneLoader _loader;

    public SceneContainerTests()
    {
        _loader = new SceneLoader(
            _host.World, path => path == "stage.zip" ? new Archive(this) : throw new InvalidDataException("Unreadable."));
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
        Assert.Equal(requests.EndsWith('L'), container.GetSceneRootComponent<Root>() is not null);
        Assert.False(_loader.IsLoadingScene() || _loader.IsUnloadingScene());
    }

    [Theory]
    [InlineData(null, 9, "SceneContainer could not find scene for build index 9")]
    [InlineData(null, 2, "Cannot be built.")]
    [InlineData("damaged.zip", 1, "Unreadable.")]
    public void ASceneThatCannotBeLoadedIsLoggedAndRejectedEveryTime(string? archive, int buildIndex, string message)
    {
        var container = new SceneContainer(_loader, archive, buildIndex, setActiveOnLoad: true);

        IPromise[] requests = [container.LoadAsync(), container.UnloadAsync(), container.LoadAsync()];
        _host.Step(3);

        Assert.Equal([message, null, message], requests.Select(request => request.Rejection()?.Message));
        Assert.Contains(message, _host.Log.Errors);
    }

    [Fact]
    public void ASceneLoadedByAnotherIsAdoptedAndMadeActive()
    {
        _loader.Scenes.Create("Main");
        var scene = _loader.Scenes.Load("Stage");

        var loaded = new SceneContainer(_loader, null, 1, setActiveOnLoad: true).LoadAsync();

        Assert.Equal(PromiseState.Resolved, loaded.State);
        Assert.Same(scene, _loader.Scenes.Active);
        Assert.Equal(["built"], _events);
    }

    [Fact]
    public void AnArchiveIsHeldOnlyWhileItsSceneIsLoaded()
    {
        var container = new SceneContainer(_loader, "stage.zip", 0, setActiveOnLoad: false);

        Promise.Sequence(container.LoadAsync, container.UnloadAsync, container.LoadAsync).Done();
        _host.Step(4);

        Assert.Equal(["built", "destroyed", "closed", "built"], _events);
    }

    private void Build(Scene scene)
    {
        _events.Add("built");
        scene.Add(new Root(_events));
    }

    private sealed class Root(List<string> events) : SceneObject, ISceneResetter
    {
        public void ResetScene() => events.Add("reset");

        protected override void OnDestroy() => events.Add("destroyed");
    }

    private sealed class Archive(SceneContainerTests test) : ISceneArchive
    {
        public string Name => "stage";

        public IReadOnlyList<string> ScenePaths => ["Packed/Stage"];

        public void BuildScene(Scene scene) => test.Build(scene);

        public void Dispose() => test._events.Add("closed");
    }
}
