using System.Collections.Concurrent;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.Engine;

/// <summary>One app's engine: its scenes, time, input and frame. All of it runs on the thread from which a host ticks it.</summary>
public sealed class World : IDisposable
{
    /// <summary>The longest that a host waits for the work given to <see cref="DelayQuit"/>.</summary>
    public static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The longest that a host waiting for input lets the world rest between frames. What looks for a change in each frame without
    /// saying when it is due, such as a behaviour's update or a routine that waits for a condition, sees it at most this late.
    /// </summary>
    public static readonly TimeSpan LongestRest = TimeSpan.FromSeconds(0.25);

    private static readonly TimeSpan DefaultFrame = TimeSpan.FromSeconds(1.0 / 60);

    private readonly Action?[] _systems = new Action?[(int)FramePhase.EndOfFrame + 1];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Queue<Behaviour> _doomed = new();
    private readonly List<Task> _quitWork = [];
    private readonly CancellationTokenSource _lifetime = new();
    private readonly TimeProvider _clock = Clock.Current;
    private volatile bool _needsRedraw = true;
    private int _backgroundWork;
    private readonly Lock _arrivalGate = new();
    private readonly Queue<Action> _heldArrivals = new();
    private bool _ticking;
    private volatile int _frameThread = Environment.CurrentManagedThreadId;
    private bool _wasBusy = true;

    /// <summary>Makes a world that keeps the log and the clock that are ambient now.</summary>
    public World()
    {
        Services = new Services(this);
        Screen = new Display(this);
        Graphics = new Graphics(this);
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        Lifetime = _lifetime.Token;
        Startup = new StartupCourse(this);

        // A scene that arrives changes much of the screen at once, which is quicker drawn whole than found thing by thing.
        Scenes.SceneLoaded += _ => Graphics.RedrawAll();
    }

    public event Action? Paused;

    /// <summary>Raised when the app returns from a pause, and once after start-up.</summary>
    public event Action? Resumed;

    /// <summary>Raised once, before the app ends. Work that needs more frames goes to <see cref="DelayQuit"/>.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the app has finished a long load, after which much of what came before it is garbage.</summary>
    public event Action? Loaded;

    /// <summary>Raised on any thread when work is posted or background work ends, so that a waiting host can wake up.</summary>
    public event Action? WorkPosted;

    public Services Services { get; }

    public SceneManager Scenes { get; }

    public FrameTime Time { get; } = new();

    /// <summary>Everything that this world and the work it starts write to the log passes through here.</summary>
    /// <remarks>A host makes the relay ambient itself, or else each frame would have to, which allocates.</remarks>
    public LogRelay Logger { get; } = Log.Sink as LogRelay ?? new(Log.Sink);

    public Display Screen { get; }

    public Graphics Graphics { get; }

    public InputQueue Input { get; } = new();

    public AudioMixer Audio { get; } = new();

    public StartupCourse Startup { get; }

    public UiSystem Ui => field ??= Services.GetOrAdd(static world => new UiSystem(world));

    public int FrameCount => Time.FrameCount;

    /// <summary>Cancelled when the world is disposed: the token for background work.</summary>
    public CancellationToken Lifetime { get; }

    public bool NeedsRedraw => _needsRedraw;

    public bool HasPostedWork => !_posted.IsEmpty;

    /// <summary>
    /// How long after the frame just run a host may wait for input or posted work before it runs the next; zero when the next is
    /// due at the display's rate. It is zero after a frame that took input or ran posted work, whose effects are not all known to
    /// ask for frames yet; otherwise it lasts until the soonest frame that something asked for (<see cref="FrameTime.ExpectFrameAt"/>),
    /// and at most <see cref="LongestRest"/>. A frame that drew is no cause for another: what moves asks for the frame it needs
    /// next, and what changes after the frame is recorded (a routine's step at the end of it, a behaviour that comes or goes)
    /// asks for the next.
    /// </summary>
    public TimeSpan Rest =>
        _wasBusy || _needsRedraw || !_posted.IsEmpty || Input.HasPending || Scenes.HasOperations || Behaviours.HasUnstarted
            ? TimeSpan.Zero
            : TimeSpan.FromSeconds(Math.Min(Time.SecondsToExpectedFrame, LongestRest.TotalSeconds));

    public bool HasBackgroundWork => BackgroundWorkCount > 0;

    /// <summary>How many results are expected from other threads.</summary>
    public int BackgroundWorkCount => Volatile.Read(ref _backgroundWork);

    /// <summary>While the app is paused, frames go on but scaled time stands still and nothing is drawn.</summary>
    public bool IsPaused { get; private set; }

    public bool IsQuitRequested { get; private set; }

    public bool IsQuitting { get; private set; }

    public bool HasQuitWork => _quitWork.Exists(static work => !work.IsCompleted);

    public bool IsDisposed { get; private set; }

    /// <summary>Whether the caller runs on the thread that runs the frames: the one that made the world until the first frame.</summary>
    public bool IsOnFrameThread => Environment.CurrentManagedThreadId == _frameThread;

    internal BehaviourList Behaviours { get; } = new();

    internal RoutineRunner Routines { get; }

    /// <summary>Calls a system in that phase of every frame, after those added earlier, until the result is disposed.</summary>
    public IDisposable On(FramePhase phase, Action system)
    {
        _systems[(int)phase] += system;
        return new Disposal(() => _systems[(int)phase] -= system);
    }

    /// <summary>Notes that the picture has changed. A frame without this mark is not drawn.</summary>
    public void Invalidate() => _needsRedraw = true;

    /// <summary>Queues work for the start of the next frame. Any thread may call this; a disposed world drops the work.</summary>
    public void Post(Action work)
    {
        if (!Lifetime.IsCancellationRequested)
        {
            Arrive(() => _posted.Enqueue(work));
            WorkPosted?.Invoke();
        }
    }

    /// <summary>
    /// Hands something over to the main thread's queues in an order that the frames alone decide: at once, unless another thread
    /// calls while a frame runs. Then it waits for the end of that frame and comes after all that the frame queued itself, in
    /// the order in which it came; otherwise it would fall before or after the frame's own work, as quick as its thread was.
    /// </summary>
    /// <param name="enqueue">Puts the work into a queue, and does nothing else: it runs under a lock, on either thread.</param>
    public void Arrive(Action enqueue)
    {
        lock (_arrivalGate)
        {
            if (_ticking && !IsOnFrameThread)
            {
                _heldArrivals.Enqueue(enqueue);
            }
            else
            {
                enqueue();
            }
        }
    }

    /// <summary>
    /// Notes that a result is expected from another thread until the return value is disposed. A host with a stepped clock
    /// slows down meanwhile, so that time-outs do not outrun real I/O.
    /// </summary>
    public IDisposable BeginBackgroundWork()
    {
        Interlocked.Increment(ref _backgroundWork);
        return new Disposal(() =>
        {
            Interlocked.Decrement(ref _backgroundWork);
            WorkPosted?.Invoke();
        });
    }

    /// <summary>Runs work on the thread pool, then one of the two callbacks on the main thread.</summary>
    public void RunInBackground<T>(Func<T> work, Action<T> succeeded, Action<Exception> failed)
    {
        var pending = BeginBackgroundWork();
        Task.Run(() =>
        {
            using (pending)
            {
                try
                {
                    var result = work();
                    Post(() => succeeded(result));
                }
                catch (Exception exception)
                {
                    Post(() => failed(exception));
                }
            }
        });
    }

    /// <summary>Starts a routine that lives as long as the world. Its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Routines.Start(steps, owner: null);

    public void Pause()
    {
        IsPaused = true;
        Raise(Paused);
    }

    public void Resume()
    {
        IsPaused = false;
        Invalidate();
        Raise(Resumed);
    }

    /// <summary>Tells the host that a long load is done, behind a screen on which a pause goes unseen.</summary>
    public void ReportLoaded() => Raise(Loaded);

    /// <summary>Asks the host to end the app after this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Called by the host as the app ends.</summary>
    public void BeginQuit()
    {
        if (!IsQuitting)
        {
            IsQuitRequested = IsQuitting = true;
            Raise(Quitting);
        }
    }

    /// <summary>Keeps frames running after <see cref="Quitting"/> until the work is done or the host's short patience ends.</summary>
    public void DelayQuit(Task work) => _quitWork.Add(work);

    /// <summary>Runs one frame of a sixtieth of a second.</summary>
    public void Tick() => Tick(DefaultFrame);

    /// <summary>Runs one frame. Whatever throws in it is logged, and the frame goes on.</summary>
    public void Tick(TimeSpan elapsed)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_ticking)
        {
            throw new InvalidOperationException("A frame cannot be run from inside another frame.");
        }

        // A host that made the relay and the clock ambient spares each frame the writes to the execution context.
        using var log = Log.Sink == Logger ? default : Log.Use(Logger);
        using var clock = Clock.Current == _clock ? default : Clock.Use(_clock);
        lock (_arrivalGate)
        {
            (_ticking, _frameThread) = (true, Environment.CurrentManagedThreadId);
        }

        try
        {
            Time.Advance(elapsed, IsPaused && !IsQuitting);
            RunFrame();
        }
        finally
        {
            lock (_arrivalGate)
            {
                _ticking = false;
                while (_heldArrivals.TryDequeue(out var enqueue))
                {
                    enqueue();
                }
            }
        }
    }

    /// <summary>Stops every routine, destroys every object and disposes the systems that the world owns.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        using var log = Log.Use(Logger);
        using var clock = Clock.Use(_clock);
        IsDisposed = true;
        Log.Guard(_lifetime.Cancel);
        Routines.StopAll();
        Scenes.UnloadAll();
        Services.DisposeOwned();
        _posted.Clear();
        _lifetime.Dispose();
    }

    internal void DestroyLater(Behaviour behaviour) => _doomed.Enqueue(behaviour);

    private void RunFrame()
    {
        Audio.AdvanceWithoutOutput(Time.RealDelta);
        _wasBusy = Input.HasPending || !_posted.IsEmpty;
        Input.Deliver();
        Run(FramePhase.Input);
        RunPosted();
        Scenes.CompleteOperations();
        Behaviours.Start();
        while (Time.TakeFixedStep())
        {
            Run(FramePhase.FixedUpdate);
        }

        Behaviours.Update();
        Run(FramePhase.Update);
        Routines.Resume(endOfFrame: false);
        Behaviours.Start();
        Run(FramePhase.Animation);
        Behaviours.LateUpdate();
        Run(FramePhase.LateUpdate);
        Run(FramePhase.Gui);

        // Before layout, so that what was destroyed in this frame is not drawn beside its replacement.
        DestroyDoomed();
        Run(FramePhase.Layout);
        Run(FramePhase.MeshRebuild);
        Log.Guard(Graphics, static graphics => graphics.RecordFrame());
        if (_needsRedraw && !IsPaused)
        {
            _needsRedraw = false;
            Log.Guard(Graphics, static graphics => graphics.DrawFrame());
            Run(FramePhase.Draw);
            if (Graphics.IsCheckDue)
            {
                // The check paints the canvases again as they are, which is no cause to draw another frame.
                var isRedrawOwed = _needsRedraw;
                Log.Guard(Ui, static ui => ui.PaintWhole());
                Log.Guard(Graphics, static graphics => graphics.CheckRedraw());
                _needsRedraw = isRedrawOwed;
            }
        }


        Routines.Resume(endOfFrame: true);
        Run(FramePhase.EndOfFrame);
        DestroyDoomed();
    }

    private void Run(FramePhase phase) => Log.GuardEach(_systems[(int)phase]);

    private void RunPosted()
    {
        // Work posted by this work waits for the next frame, so a callback that posts itself cannot hold the frame.
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var work); due--)
        {
            Log.Guard(work);
        }
    }

    private void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out var behaviour))
        {
            behaviour.DestroyNow();
        }
    }

    private void Raise(Action? handlers)
    {
        using var log = Log.Use(Logger);
        using var clock = Clock.Use(_clock);
        Log.GuardEach(handlers);
    }
}
