using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Runs queued actions once a frame, oldest first, those that they queue in turn included.</summary>
public sealed class MainThreadDispatcher : IMainThreadDispatcher
{
    private readonly IEngineRuntime _runtime;
    private readonly Queue<Action> _executionQueue = new();

    public MainThreadDispatcher(IEngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.OnUpdate += OnUpdate;
    }

    public void Invoke(IEnumerator<Wait> routine) => Invoke(() => _runtime.StartCoroutine(routine));

    public void Invoke(Action action)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(action);
        }
    }

    // The lock is held throughout, so that a busy worker cannot keep the frame from ending.
    private void OnUpdate()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.TryDequeue(out var action))
            {
                try
                {
                    action();
                }
                catch (Exception error)
                {
                    var where = $"{nameof(MainThreadDispatcher)}.{nameof(OnUpdate)}";
                    Log.Error($"{where}: Invoked action threw exception. {error.GetType().Name}: {error.Message}", error);
                }
            }
        }
    }
}
