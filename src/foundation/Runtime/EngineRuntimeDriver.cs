/*
 * Republishes a world's frame phases and lifecycle events as those of IEngineRuntime, and passes
 * routine and frame requests on to that world. Create adds the component to a new persistent
 * object; Awake connects it to the world.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>The runtime of a world, on an object that survives every scene change.</summary>
public sealed class EngineRuntimeDriver : Component, IEngineRuntime
{
    public event Action? OnGui;

    // The engine has no debug-drawing pass.
    public event Action? OnGizmos { add { } remove { } }

    public event Action? OnUpdate;

    public event Action? OnFixedUpdate;

    public event Action? OnQuit;

    public event Action? OnResume;

    public event Action? OnPause;

    public int FrameCount { get; private set; }

    public static EngineRuntimeDriver Create(World world) =>
        world.Scenes.Persistent.Add(new SceneObject(nameof(EngineRuntimeDriver))).AddComponent<EngineRuntimeDriver>();

    public void ExpectNextFrame() => World.Time.ExpectNextFrame();

    public Routine StartCoroutine(IEnumerator<Wait> routine) => World.StartRoutine(routine);

    public void StopCoroutine(Routine handle) => handle.Stop();

    protected override void Awake()
    {
        Own(World.On(FramePhase.Update, RaiseUpdate));
        // The lambda reads the event at each raise, so handlers added after Awake are reached too;
        // passing the delegate itself would fix the list at this moment.
        Own(World.On(FramePhase.FixedUpdate, () => OnFixedUpdate?.Invoke()));
        Own(World.On(FramePhase.Gui, () => OnGui?.Invoke()));
        World.Paused += () => OnPause?.Invoke();
        World.Resumed += () => OnResume?.Invoke();
        World.Quitting += () => OnQuit?.Invoke();
    }

    private void RaiseUpdate()
    {
        // Copied before the event, so that OnUpdate handlers read the current frame's number.
        FrameCount = World.FrameCount;
        OnUpdate?.Invoke();
    }
}
