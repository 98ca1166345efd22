using System.Reactive.Concurrency;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>
/// Runs actions from any thread on the main thread during the next frame, oldest first, those that they hand in turn included.
/// It keeps no queue of its own: the work goes through the world's main-thread scheduler, the one road by which other threads
/// reach the main thread, so that work handed in either way runs in the order it came.
/// </summary>
/// <param name="mainThread">The world's main-thread scheduler.</param>
public sealed class MainThreadDispatcher(IEngineRuntime runtime, IScheduler mainThread) : IMainThreadDispatcher
{
    public void Invoke(IEnumerator<Wait> routine) => Invoke(() => runtime.StartCoroutine(routine));

    public void Invoke(Action action) => mainThread.Schedule(() => Run(action));

    // A failure is logged under the name of the frame's drain, as it always has been, and the work after it goes on.
    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Error($"{nameof(MainThreadDispatcher)}.OnUpdate: Invoked action threw exception. {error.GetType().Name}: {error.Message}", error);
        }
    }
}
