using System.Collections.Concurrent;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>
/// Runs work on a world's main thread; any thread may schedule. Work without a delay runs at the start of the next frame, together with
/// whatever it schedules in turn. Delays count frame time, while an absolute due time is held against the wall clock.
/// </summary>
internal sealed class FrameScheduler : IScheduler, ISchedulerPeriodic, IStopwatchProvider, IServiceProvider
{
    // Frame times are sums of rounded durations; without slack a timer would often fire one frame late.
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(0.1);

    private readonly World _world;
    private readonly Func<FrameTime, double> _readSeconds;
    private readonly TimeProvider _clock = Clock.Current;
    private readonly ConcurrentQueue<Action> _ready = new();
    private readonly List<Timer> _timers = [];
    private readonly List<(TimeSpan Remaining, Timer Timer)> _due = [];

    public FrameScheduler(World world, Func<FrameTime, double> readSeconds)
    {
        _world = world;
        _readSeconds = readSeconds;
        world.On(FramePhase.Update, RunDueTimers);
    }

    public DateTimeOffset Now => _clock.GetUtcNow();

    private TimeSpan Elapsed => TimeSpan.FromSeconds(_readSeconds(_world.Time));

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        Post(() => Run(work, state, action));
        return work;
    }

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        var start = Elapsed;
        return dueTime <= TimeSpan.Zero ? Schedule(state, action) : ScheduleTimer(() => dueTime - (Elapsed - start) - Slack, state, action);
    }

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        ScheduleTimer(() => dueTime - Now, state, action);

    public IDisposable SchedulePeriodic<TState>(TState state, TimeSpan period, Func<TState, TState> action)
    {
        var periodic = new BooleanDisposable();
        var due = Elapsed + period;
        var timer = new Timer(() => due - Elapsed - Slack, Tick, periodic, Repeats: true);
        Post(() => _timers.Add(timer));
        return periodic;

        void Tick()
        {
            // Ticks missed during a pause are dropped instead of arriving in a burst.
            due = due + period > Elapsed + Slack ? due + period : Elapsed + period;
            state = action(state);
        }
    }

    public IStopwatch StartStopwatch() => new Stopwatch(this, Elapsed);

    // This is how the operators find the periodic timer and the stopwatch.
    public object? GetService(Type serviceType) => serviceType.IsInstanceOfType(this) ? this : null;

    private SingleAssignmentDisposable ScheduleTimer<TState>(
        Func<TimeSpan> remaining, TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        Post(() => _timers.Add(new Timer(remaining, () => Run(work, state, action), work, Repeats: false)));
        return work;
    }

    private void Run<TState>(SingleAssignmentDisposable work, TState state, Func<IScheduler, TState, IDisposable> action)
    {
        if (!work.IsDisposed)
        {
            work.Disposable = action(this, state);
        }
    }

    private void Post(Action work)
    {
        _ready.Enqueue(work);
        _world.Post(RunReady);
    }

    private void RunReady()
    {
        while (_ready.TryDequeue(out var work))
        {
            Log.Guard(work);
        }
    }

    // Runs in every frame, so it allocates nothing: the timers that are due go to a kept list, soonest first and otherwise in order.
    private void RunDueTimers()
    {
        _timers.RemoveAll(static timer => timer.Handle.IsDisposed);
        foreach (var timer in _timers)
        {
            if (timer.Remaining() is var remaining && remaining <= TimeSpan.Zero)
            {
                var place = _due.Count;
                while (place > 0 && _due[place - 1].Remaining > remaining)
                {
                    place--;
                }

                _due.Insert(place, (remaining, timer));
            }
        }

        foreach (var (_, timer) in _due)
        {
            if (!timer.Repeats)
            {
                _timers.Remove(timer);
            }

            if (!timer.Handle.IsDisposed)
            {
                Log.Guard(timer.Fire);
            }
        }

        _due.Clear();
    }

    private sealed record Timer(Func<TimeSpan> Remaining, Action Fire, ICancelable Handle, bool Repeats);

    private sealed class Stopwatch(FrameScheduler scheduler, TimeSpan start) : IStopwatch
    {
        public TimeSpan Elapsed => scheduler.Elapsed - start;
    }
}
