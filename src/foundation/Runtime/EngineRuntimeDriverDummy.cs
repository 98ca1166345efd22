/*
 * Serves callers that have no world, as EngineRuntime.Create returns it for null. Event
 * subscriptions are accepted and dropped by the empty accessors, whereas starting or stopping a
 * routine throws NotSupportedException.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>The runtime where no frame loop runs: it raises nothing and cannot run routines.</summary>
public sealed class EngineRuntimeDriverDummy : IEngineRuntime
{
    public event Action? OnGui { add { } remove { } }

    public event Action? OnGizmos { add { } remove { } }

    public event Action? OnUpdate { add { } remove { } }

    public event Action? OnFixedUpdate { add { } remove { } }

    public event Action? OnQuit { add { } remove { } }

    public event Action? OnResume { add { } remove { } }

    public event Action? OnPause { add { } remove { } }

    public int FrameCount => 0;

    /// <summary>
    /// Returns quietly, unlike the routine methods, so SampleFrame can ask for frames here, though
    /// its values then wait for an update that never comes.
    /// </summary>
    public void ExpectNextFrame()
    {
    }

    public Routine StartCoroutine(IEnumerator<Wait> routine) => throw Unsupported(nameof(StartCoroutine));

    public void StopCoroutine(Routine handle) => throw Unsupported(nameof(StopCoroutine));

    private static NotSupportedException Unsupported(string operation) =>
        new($"{nameof(EngineRuntimeDriverDummy)}.{operation}: Not implemented");
}
