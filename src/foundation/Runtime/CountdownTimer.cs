using System.Reactive.Disposables;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Ticks in real time and reads the wall clock at every tick, so a pause does not put it behind.</summary>
public sealed class CountdownTimer(IEngineRuntime runtime) : ICountdownTimer
{
    private SingleAssignmentDisposable? _countdown;

    public event Action<int>? SecondsRemainingUpdated;

    public event Action? CountdownFinished;

    public bool IsRunning => _countdown is not null;

    public DateTime? EndTime { get; private set; }

    public void CountDownUntil(DateTime time)
    {
        EndTime = time;
        if (!IsRunning)
        {
            // Set before the routine starts, because its first step may already finish the countdown.
            var countdown = _countdown = new SingleAssignmentDisposable();
            var routine = runtime.StartCoroutine(CountDown(countdown));
            countdown.Disposable = Disposable.Create(() => runtime.StopCoroutine(routine));
        }
    }

    public void Stop()
    {
        var countdown = _countdown;
        _countdown = null;
        EndTime = null;
        countdown?.Dispose();
    }

    private int SecondsRemaining() => EndTime is { } end ? (int)MathF.Ceiling((float)(end - Clock.UtcNow).TotalSeconds) : -1;

    private IEnumerator<Wait> CountDown(SingleAssignmentDisposable countdown)
    {
        try
        {
            while (SecondsRemaining() > 0)
            {
                yield return Wait.RealSeconds(1);
                SecondsRemainingUpdated?.Invoke(SecondsRemaining());
            }
        }
        finally
        {
            // Also after a tick that threw; but a countdown that a callback started in this one's place is left running.
            if (_countdown == countdown)
            {
                Stop();
            }
        }

        CountdownFinished?.Invoke();
    }
}
