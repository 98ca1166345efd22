using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Runs one action on a thread of its own and reports its end on the main thread. It can be started once.</summary>
public sealed class ThreadedTask(IEngineRuntime runtime, Action task)
{
    private readonly Action _task = OperatingSystem.IsBrowser()
        ? throw new PlatformNotSupportedException($"{typeof(ThreadedTask).FullName} does not support WebGL platform")
        : task;

    private bool _isStarted;
    private Exception? _exception;
    private volatile bool _isDone;

    public bool IsDone => _isDone;

    /// <summary>Starts the thread; <paramref name="onFinish"/> is told whether the action succeeded, and else its failure.</summary>
    public void Start(Action<bool, Exception?>? onFinish = null)
    {
        if (_isStarted)
        {
            Log.Error("ThreadedTask has already been started.");
            return;
        }

        _isStarted = true;
        new Thread(RunTask) { IsBackground = true }.Start();
        runtime.StartCoroutine(WaitForTaskEnd(onFinish));
    }

    private void RunTask()
    {
        try
        {
            _task();
        }
        catch (Exception error)
        {
            _exception = error;
        }

        _isDone = true;
    }

    private IEnumerator<Wait> WaitForTaskEnd(Action<bool, Exception?>? onFinish)
    {
        yield return Wait.Until(() => IsDone);
        onFinish?.Invoke(_exception is null, _exception);
    }
}
