using System.Collections.Concurrent;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>
/// Runs work on a world's main thread; any thread may schedule. Work without a delay runs at the start of the next frame, together with
/// whatever it schedules in turn. Delays count frame time, while an absolute due time is held against the wall clock. What another
/// thread schedules while a frame runs waits for the frame after it (<see cref="World.Arrive"/>), and a delay that it asks for counts
/// from the frame that takes it in, so that where it lands depends on the frames alone and not on how quick that thread was.
/// </summary>
internal sealed class FrameScheduler : IScheduler, ISchedulerPeriodic, IStopwatchProvider, IServiceProvider
{
    // Frame times are sums of rounded durations; without slack a timer would often fire one frame late.
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(0.1);

    private readonly World _world;
    private readonly bool _countsRealTime;
    private readonly bool _asksForFrames;
    private readonly TimeProvider _clock = Clock.Current;
    private readonly ConcurrentQueue<Action> _ready = new();
    private readonly List<Timer> _timers = [];
    private readonly List<(TimeSpan Remaining, Timer Timer)> _due = [];

    /// <param name="countsRealTime">Whether delays count real time, whatever the time scale, rather than scaled time.</param>
    /// <param name="asksForFrames">
    /// Whether a timer asks for the frame in which it is due; one that does not fires in whatever frame comes first after it.
    /// </param>
    public FrameScheduler(World world, bool countsRealTime, bool asksForFrames = true)
    {
        _world = world;
        _countsRealTime = countsRealTime;
        _asksForFrames = asksForFrames;
        world.On(FramePhase.Update, RunDueTimers);
    }

    public DateTimeOffset Now => _clock.GetUtcNow();

    private TimeSpan Elapsed => TimeSpan.FromSeconds(_countsRealTime ? _world.Time.RealNow : _world.Time.Now);

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        Post(() => Run(work, state, action));
        return work;
    }

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        if (dueTime <= TimeSpan.Zero)
        {
            return Schedule(state, action);
        }

        // Another thread reads a time that the frame may be about to leave, so its delay counts from the frame in which it lands.
        TimeSpan? start = _world.IsOnFrameThread ? Elapsed : null;
        return ScheduleTimer(() => Due.InFrameTime(After(start ?? Elapsed, dueTime)), state, action);
    }

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        ScheduleTimer(() => Due.OnWallClock(dueTime), state, action);

    public IDisposable SchedulePeriodic<TState>(TState state, TimeSpan period, Func<TState, TState> action)
    {
        var periodic = new BooleanDisposable();
        TimeSpan? start = _world.IsOnFrameThread ? Elapsed : null;
        var due = TimeSpan.Zero;
        var timer = new Timer(default, periodic, repeats: true) { LooksInEachFrame = period <= TimeSpan.Zero };
        timer.Fire = Tick;
        Post(() =>
        {
            due = (start ?? Elapsed) + period;
            timer.When = Due.InFrameTime(due - Slack);
            _timers.Add(timer);
        });

        return periodic;

        void Tick()
        {
            // Ticks missed during a pause are dropped instead of arriving in a burst.
            due = due + period > Elapsed + Slack ? due + period : Elapsed + period;
            timer.When = Due.InFrameTime(due - Slack);
            state = action(state);
        }
    }

    public IStopwatch StartStopwatch() => new Stopwatch(this, Elapsed);

    // This is how the operators find the periodic timer and the stopwatch.
    public object? GetService(Type serviceType) => serviceType.IsInstanceOfType(this) ? this : null;

    // A wait too long to be added to the time so far never comes.
    private static TimeSpan After(TimeSpan start, TimeSpan delay) =>
        delay < TimeSpan.MaxValue - start ? start + delay - Slack : TimeSpan.MaxValue;

    /// <param name="due">When the timer is due, told on the main thread as it is set.</param>
    private SingleAssignmentDisposable ScheduleTimer<TState>(Func<Due> due, TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        Post(() => _timers.Add(new Timer(due(), work, repeats: false) { Fire = () => Run(work, state, action) }));
        return work;
    }

    private void Run<TState>(SingleAssignmentDisposable work, TState state, Func<IScheduler, TState, IDisposable> action)
    {
        if (!work.IsDisposed)
        {
            work.Disposable = action(this, state);
        }
    }

    // What another thread hands over in a frame would otherwise join the queue that the frame may be draining, or not, as quick as
    // the thread was: the world holds it until the frame ends.
    private void Post(Action work) => _world.Arrive(() =>
    {
        _ready.Enqueue(work);
        _world.Post(RunReady);
    });

    private void RunReady()
    {
        while (_ready.TryDequeue(out var work))
        {
            Log.Guard(work);
        }
    }

    // Runs in every frame, so it allocates nothing: the timers that are due go to a kept list, soonest first and otherwise in order.
    // One pass drops those that were disposed and reads each clock at most once.
    private void RunDueTimers()
    {
        var (elapsed, now, kept) = (Elapsed, (DateTimeOffset?)null, 0);
        for (var index = 0; index < _timers.Count; index++)
        {
            var timer = _timers[index];
            if (timer.Handle.IsDisposed)
            {
                continue;
            }

            _timers[kept++] = timer;
            var remaining = timer.When.IsWall
                ? new DateTimeOffset(timer.When.Ticks, TimeSpan.Zero) - (now ??= Now)
                : new TimeSpan(timer.When.Ticks) - elapsed;
            if (remaining <= TimeSpan.Zero)
            {
                var place = _due.Count;
                while (place > 0 && _due[place - 1].Remaining > remaining)
                {
                    place--;
                }

                _due.Insert(place, (remaining, timer));
            }
        }

        _timers.RemoveRange(kept, _timers.Count - kept);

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
        for (var index = 0; index < _timers.Count && _asksForFrames; index++)
        {
            ExpectFrameFor(_timers[index], elapsed, ref now);
        }
    }

    /// <summary>
    /// Asks for the frame in which the timer is due, so that a host waiting between frames wakes in time for it. A timer without a
    /// period looks for a change in whatever frames come, as an update does, and keeps no host awake.
    /// </summary>
    private void ExpectFrameFor(Timer timer, TimeSpan elapsed, ref DateTimeOffset? now)
    {
        var time = _world.Time;
        if (timer.Handle.IsDisposed || timer.LooksInEachFrame || timer.When.Ticks == TimeSpan.MaxValue.Ticks)
        {
            return;
        }

        if (timer.When.IsWall)
        {
            var remaining = new DateTimeOffset(timer.When.Ticks, TimeSpan.Zero) - (now ??= Now);
            time.ExpectFrameAtReal(time.RealNow + remaining.TotalSeconds);
        }
        else if (_countsRealTime)
        {
            time.ExpectFrameAtReal(time.RealNow + (new TimeSpan(timer.When.Ticks) - elapsed).TotalSeconds);
        }
        else
        {
            time.ExpectFrameAt(time.Now + (new TimeSpan(timer.When.Ticks) - elapsed).TotalSeconds);
        }
    }

    /// <summary>When a timer is due: in ticks of frame time, less the slack, or of the wall clock in UTC.</summary>
    private readonly record struct Due(long Ticks, bool IsWall)
    {
        public static Due InFrameTime(TimeSpan elapsed) => new(elapsed.Ticks, IsWall: false);

        public static Due OnWallClock(DateTimeOffset time) => new(time.UtcTicks, IsWall: true);
    }

    private sealed class Timer(Due when, ICancelable handle, bool repeats)
    {
        public Due When { get; set; } = when;

        public Action Fire { get; set; } = static () => { };

        public ICancelable Handle => handle;

        public bool Repeats => repeats;

        /// <summary>Whether it repeats without a period, and so fires in every frame.</summary>
        public bool LooksInEachFrame { get; init; }
    }

    private sealed class Stopwatch(FrameScheduler scheduler, TimeSpan start) : IStopwatch
    {
        public TimeSpan Elapsed => scheduler.Elapsed - start;
    }
}
