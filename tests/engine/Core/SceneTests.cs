/*
 * Checks how scene objects and their components live in a world: callback order, scene loading,
 * placement, and when a frame is drawn. Spy builds a Recorder, a component that writes
 * "name.Callback" to _calls and may then run a reaction inside one callback, which lets a test
 * throw, destroy or deactivate in mid-frame. A test builds a tree, adds it to the host, steps some
 * frames and compares the calls. AssertCalls empties the list afterwards, so its next use sees
 * just the newer calls.
 */
using System.Numerics;
using Plotwyn.Testing;

namespace Plotwyn.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ATreeWakesInASceneParentsFirstAndIsDestroyedAfterTheFramesUpdates()
    {
        // Inactive from the start, so it is not woken; it then gets no OnDestroy either, although
        // it is destroyed along with root.
        var hidden = new SceneObject { Spy("hidden") };
        hidden.Active = false;
        var root = new SceneObject { Spy("a"), new SceneObject { Spy("b") }, hidden };
        AssertCalls("");

        _host.Add(root);
        AssertCalls("a.Awake a.OnEnable b.Awake b.OnEnable");

        // Destroy takes effect later: the tree still gets its Start and Update in the next frame.
        // The second step shows that nothing is called after that.
        root.Destroy();
        Assert.False(root.IsDestroyed);
        _host.Step(2);
        AssertCalls("a.Start b.Start a.Update b.Update a.OnDisable b.OnDisable a.OnDestroy b.OnDestroy");
        Assert.True(hidden.IsDestroyed);
        Assert.Empty(_host.World.Scenes.Active.Roots);
    }

    [Fact]
    public void CallbacksMayThrowOrChangeTheTreeWithoutUpsettingTheFrame()
    {
        var victim = new SceneObject { Spy("victim") };
        var shy = new SceneObject();
        // Added once the object exists, because the reaction refers to it. Switching off inside
        // Awake must keep OnEnable, Start and Update from following.
        shy.Add(Spy("shy", "Awake", () => shy.Active = false));
        // killer comes before victim in the walk, so victim must be passed over in the very frame
        // that destroys it; last shows that the walk goes on after the exception.
        _host.Add(new SceneObject
        {
            Spy("thrower", "Update", () => throw new InvalidOperationException("boom")),
            Spy("killer", "Update", victim.DestroyNow),
            victim,
            shy,
            new SceneObject { Spy("last") },
        });

        _host.Step();

        Assert.Equal(["thrower.Update", "killer.Update", "last.Update"], _calls.Where(call => call.EndsWith("Update")));
        Assert.Equal(["shy.Awake"], _calls.Where(call => call.StartsWith("shy")));
        Assert.Equal(["boom"], _host.Log.Errors);
    }

    [Fact]
    public void UpdatesKeepTheOrderOfEnablingWhileBehavioursWithNothingToDoLeaveTheWalk()
    {
        var switched = new SceneObject { Spy("b") };
        _host.Add(new SceneObject { Spy("a"), new SceneObject(), switched, new SceneObject { new SceneObject(), Spy("c") } });
        _host.Step(2);

        // Off and on again between two frames sends b to the end: the next frame runs a, c, b,
        // though b keeps its place in the tree.
        switched.Active = false;
        switched.Active = true;
        _host.Step();

        string[] once = ["a.Update", "b.Update", "c.Update"];
        Assert.Equal([.. once, .. once, "a.Update", "c.Update", "b.Update"], _calls.Where(call => call.EndsWith("Update")));
    }

    [Fact]
    public void ScenesLoadInTheNextFrameAndASingleLoadSparesOnlyThePersistentOne()
    {
        var scenes = _host.World.Scenes;
        scenes.Register(0, "splash", scene => scene.Add(new SceneObject { Spy("splash") }));
        scenes.Register(1, "main", scene => scene.Add(new SceneObject()));
        scenes.Register(2, "broken", _ => throw new InvalidOperationException("no such picture"));
        var splash = scenes.LoadAsync(0);
        Assert.False(splash.IsDone);
        _host.Step();
        Assert.NotNull(splash.Scene!.GetRootComponent<Recorder>());

        var broken = scenes.LoadAsync(2, SceneLoadMode.Single);
        _host.Step();
        // A Single load whose builder throws ends with its Error set and must leave the scene that
        // was there loaded.
        Assert.True(broken is { IsDone: true, Error: not null } && splash.Scene.IsLoaded);

        scenes.LoadAsync(1, SceneLoadMode.Single);
        _host.Step();
        Assert.Equal(["Persistent", "main"], scenes.Loaded.Select(scene => scene.Name));
        Assert.Equal("splash.OnDestroy", _calls[^1]);
    }

    [Fact]
    public void WorldPlacementFollowsAncestorsAndCanSurviveReparenting()
    {
        var hand = new SceneObject { LocalPosition = Vector3.UnitZ };
        var body = new SceneObject { new SceneObject { hand } };
        // Read once before the ancestors change, so that a remembered position would show up as
        // stale below.
        Assert.Equal(Vector3.UnitZ, hand.WorldPosition);

        (body.LocalEulerAngles, body.LocalScale) = (new Vector3(0, 90, 0), new Vector3(2));
        // (0, 0, 1) doubled is (0, 0, 2), and a quarter turn about Y carries that to (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), hand.WorldPosition);

        hand.SetParent(new SceneObject { LocalPosition = new(5, 5, 5), LocalEulerAngles = new(20, 300, 45) }, keepWorldTransform: true);
        AssertNear(new Vector3(2, 0, 0), hand.WorldPosition);
        AssertNear(Vector3.UnitX, hand.Forward);
        AssertNear(new Vector3(20, 300, 45), hand.Parent!.LocalEulerAngles);
        // Taking its own child as parent would close the tree into a ring.
        Assert.Throws<InvalidOperationException>(() => hand.Parent.SetParent(hand));
    }

    [Fact]
    public void AStillWorldIsNotDrawnAndAllocatesNothing()
    {
        var draws = 0;
        _host.World.On(FramePhase.Draw, () => draws++);
        var node = _host.Add(new SceneObject { new SequencePlayer(), new AudioSource() });
        _host.Step(3);

        // Counts this thread's allocations alone, and Tick is called directly so that nothing done
        // by the host's Step is measured. The single draw dates from the frames that followed the
        // Add.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.World.Tick();
        Assert.Equal((0, 1), (GC.GetAllocatedBytesForCurrentThread() - before, draws));

        // The object has nothing visible on it, so even moving it must not cause a draw.
        node.LocalPosition = Vector3.One;
        _host.Step(3);
        Assert.Equal(1, draws);

        // Switching off what shows nothing draws nothing, though the next frame comes at once after a change at the end of one.
        using (_host.World.On(FramePhase.EndOfFrame, () => node.Active = false))
        {
            _host.Step();
        }

        Assert.Equal((false, TimeSpan.Zero), (node.ActiveInHierarchy, _host.World.Rest));
        // The handler is gone by now, so these frames follow the switching off without another
        // change.
        _host.Step(3);
        Assert.Equal(1, draws);
    }

    /// <summary>
    /// Turned positions come back with small float errors, so a distance below 0.01 counts as
    /// equal; the actual value is shown on failure.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{actual}");

    /// <summary>
    /// The call is noted before the reaction runs, so it is listed even when the reaction throws.
    /// With no trigger, null matches no callback name and the missing reaction is not reached.
    /// </summary>
    private Recorder Spy(string name, string? trigger = null, Action? reaction = null) => new(call =>
    {
        _calls.Add($"{name}.{call}");
        if (call == trigger)
        {
            reaction!();
        }
    });

    private void AssertCalls(string expected)
    {
        Assert.Equal(expected, string.Join(' ', _calls));
        _calls.Clear();
    }

    private sealed class Recorder(Action<string> record) : Component
    {
        protected override void Awake() => record(nameof(Awake));

        protected override void OnEnable() => record(nameof(OnEnable));

        protected override void Start() => record(nameof(Start));

        protected override void Update() => record(nameof(Update));

        protected override void OnDisable() => record(nameof(OnDisable));

        protected override void OnDestroy() => record(nameof(OnDestroy));
    }
}
