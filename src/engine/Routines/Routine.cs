namespace Plotwyn.Engine;

/// <summary>A procedure that runs on the main thread in steps, waiting for what each step yields.</summary>
public sealed class Routine
{
    // Durations arrive as floats and frames are rounded to ticks; without slack a wait would often last one frame too long.
    private const double Slack = 1e-4;

    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private readonly FrameTime _time;
    private Wait _wait;
    private double _dueAt;
    private int _yieldedInFrame;
    private bool _stepping;

    internal Routine(IEnumerator<Wait> steps, Behaviour? owner, FrameTime time)
    {
        _stack.Push(steps);
        _time = time;
        Owner = owner;
    }

    public bool IsRunning { get; private set; } = true;

    internal Behaviour? Owner { get; }

    /// <summary>Ends the routine and runs its <c>finally</c> blocks. A routine that stops itself runs on to its next yield.</summary>
    public void Stop()
    {
        IsRunning = false;
        while (!_stepping && _stack.TryPop(out var steps))
        {
            Log.Guard(steps, static ended => ended.Dispose());
        }
    }

    /// <returns>Whether it took a step.</returns>
    internal bool ResumeIfDue(bool endOfFrame)
    {
        if (!IsRunning || endOfFrame != (_wait.Kind is WaitKind.EndOfFrame))
        {
            return false;
        }

        var due = endOfFrame || (_time.FrameCount > _yieldedInFrame && _wait.Kind switch
        {
            WaitKind.Seconds => _time.Now + Slack >= _dueAt,
            WaitKind.RealSeconds => _time.RealNow + Slack >= _dueAt,
            _ => true,
        });
        if (due)
        {
            Step();
        }

        return due;
    }

    /// <summary>
    /// Asks the world's clock for the frame in which the routine is next due, half the slack early so that it surely counts as due
    /// then. A condition is looked at in whatever frames come.
    /// </summary>
    internal void Expect()
    {
        if (!IsRunning)
        {
            return;
        }

        switch (_wait.Kind)
        {
            case WaitKind.Seconds:
                _time.ExpectFrameAt(_dueAt - (Slack / 2));
                break;
            case WaitKind.RealSeconds:
                _time.ExpectFrameAtReal(_dueAt - (Slack / 2));
                break;
            case WaitKind.NextFrame or WaitKind.EndOfFrame:
                _time.ExpectNextFrame();
                break;
        }
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            RunToNextWait();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            IsRunning = false;
        }

        _stepping = false;
        if (!IsRunning || _stack.Count == 0)
        {
            Stop();
        }
    }

    private void RunToNextWait()
    {
        while (IsRunning && (_wait.Condition?.Invoke() ?? true) && _stack.TryPeek(out var steps))
        {
            _wait = default;
            if (!steps.MoveNext())
            {
                _stack.Pop().Dispose();
                continue;
            }

            _wait = steps.Current;
            _yieldedInFrame = _time.FrameCount;
            _dueAt = (_wait.Kind is WaitKind.RealSeconds ? _time.RealNow : _time.Now) + _wait.Duration;
            if (_wait.Steps is { } nested)
            {
                _stack.Push(nested);
            }
            else if (_wait.Kind is not WaitKind.Condition)
            {
                return;
            }
        }
    }
}
