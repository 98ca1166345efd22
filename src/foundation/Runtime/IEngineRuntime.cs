using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>
/// The frame loop and the life cycle as the app's services see them. Events are raised on the main thread, in subscription order;
/// a callback that throws ends that occurrence and is logged.
/// </summary>
public interface IEngineRuntime
{
    event Action? OnGui;

    /// <summary>The debug-drawing pass, on hosts that have one.</summary>
    event Action? OnGizmos;

    event Action? OnUpdate;

    event Action? OnFixedUpdate;

    event Action? OnQuit;

    event Action? OnResume;

    event Action? OnPause;

    /// <summary>The frame number as of the latest <see cref="OnUpdate"/>.</summary>
    int FrameCount { get; }

    /// <summary>
    /// Asks for the next frame at the display's rate, for what changes in every frame: a host that rests between frames would
    /// otherwise run it only when something else asks.
    /// </summary>
    void ExpectNextFrame();

    /// <summary>Starts a routine that survives scene changes. Its first step runs before this returns.</summary>
    Routine StartCoroutine(IEnumerator<Wait> routine);

    /// <summary>Stops a routine; one that has ended already is left alone.</summary>
    void StopCoroutine(Routine handle);
}
