using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Plotwyn.Engine;

namespace Plotwyn.Testing;

/// <summary>
/// Runs a world without a window, on a stepped clock and a temporary data folder. While it lives, its log and its clock are
/// the ambient ones of the test that made it.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    public static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // How long a frame waits for real work to end before it takes the work as held up, as by a reply that never comes.
    private static readonly TimeSpan WorkPatience = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan QuietSpell = TimeSpan.FromMilliseconds(15);

    // Hosts that share a clock are devices of one test: each draws its own numbers, the same in every run.
    private static readonly ConditionalWeakTable<TimeProvider, StrongBox<int>> HostsOnClock = [];

    private readonly TempFolder _folder = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly AmbientScope<TimeProvider> _clockScope;
    private readonly Func<World, IDisposable?>? _startApp;
    private readonly string _shippedFolder;
    private readonly int _seed;
    private DataFolder _data;
    private IDisposable? _app;
    private bool _isWorkHeldUp;
    private int _withheldAtRest;

    /// <param name="startApp">Starts the app in a fresh world, now and at each restart.</param>
    /// <param name="clock">A clock to share, as with a server or a second device.</param>
    public HeadlessHost(Func<World, IDisposable?>? startApp = null, FakeTimeProvider? clock = null, string? shippedFolder = null)
    {
        _startApp = startApp;
        _shippedFolder = shippedFolder ?? AppFolders.DefaultShipped;
        Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2030, 1, 7, 12, 0, 0, TimeSpan.Zero));
        _seed = Interlocked.Increment(ref HostsOnClock.GetValue(Clock, static _ => new StrongBox<int>()).Value);
        _clockScope = Engine.Clock.Use(Clock);
        Launch();
    }

    public World World { get; private set; }

    public FakeTimeProvider Clock { get; }

    public CapturedLog Log { get; } = new();

    public FakeClipboard Clipboard { get; } = new();

    public FakeUrlOpener Urls { get; } = new();

    public FakeNetwork Network { get; } = new();

    public string DataPath => _folder.Path;

    /// <summary>
    /// How many replies the line holds back now, and has lost so far. Frames do not wait for work that waits for one of them,
    /// which ends only when the test lets the reply go or the app gives up on it; a lost one counts until no work is left.
    /// </summary>
    public Func<int> WithheldReplies { get; init; } = static () => 0;

    public Services Services => World.Services;

    public IPreferences Preferences => Services.Get<IPreferences>();

    /// <summary>Puts an object into the active scene, which wakes it.</summary>
    public T Add<T>(T root)
        where T : SceneObject => World.Scenes.Active.Add(root);

    /// <summary>Puts a component on a new object in the active scene.</summary>
    public T AddComponent<T>(T component)
        where T : Component => Add(new SceneObject(typeof(T).Name)).AddComponent(component);

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            RunFrame(Frame);
        }
    }

    /// <summary>Runs frames until that much time has passed.</summary>
    public void Advance(TimeSpan duration)
    {
        for (var left = duration; left > TimeSpan.Zero; left -= Frame)
        {
            RunFrame(left < Frame ? left : Frame);
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>
    /// Runs frames for that long as the desktop host does: after each it waits as long as the world lets it rest, and no less
    /// than a frame's length.
    /// </summary>
    /// <param name="late">How much later than that each frame comes, as a busy machine wakes a host a little late.</param>
    public void AdvanceResting(double seconds, Func<TimeSpan>? late = null)
    {
        for (var end = World.Time.RealNow + seconds; World.Time.RealNow < end;)
        {
            var rest = World.Rest;
            Jump((rest > Frame ? rest : Frame) + (late?.Invoke() ?? TimeSpan.Zero));
        }
    }

    /// <summary>Lets that much time pass in a single frame: the way to skip hours or days.</summary>
    public void Jump(TimeSpan duration)
    {
        using (Engine.Log.Use(Log.Relay))
        using (Engine.Clock.Use(Clock))
        {
            Clock.Advance(duration);
        }

        World.Tick(duration);
    }

    /// <summary>
    /// Runs frames until the condition holds. Before each look at it, the real work that is due has ended, so that it holds
    /// after the same frames however fast the machine is. So has the work that a look starts, as a skim's answer does, before
    /// the next frame runs: else its result would come in that frame or a later one, as quick as its thread was.
    /// </summary>
    /// <exception cref="TimeoutException">It does not hold after <paramref name="seconds"/> on the stepped clock.</exception>
    public void StepUntil(Func<bool> condition, double seconds = 60, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = World.Time.RealNow + seconds;
        while (true)
        {
            AwaitBackgroundWork();
            if (condition())
            {
                return;
            }

            if (World.Time.RealNow > deadline)
            {
                throw GiveUp(what);
            }

            RunFrame(Frame);
        }
    }

    /// <summary>Runs frames with the clock standing still until the condition holds: for real I/O that no time-out must overtake.</summary>
    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
            {
                throw GiveUp(what);
            }

            AwaitWork(1);
            Jump(TimeSpan.Zero);
        }
    }

    /// <summary>Ends the app and starts it again on the same data folder.</summary>
    /// <param name="kill">Whether it ends as in a crash: no quit event, and unsaved preferences are lost.</param>
    /// <param name="meanwhile">Runs while nothing holds the data folder open.</param>
    public void Restart(bool kill = false, Action? meanwhile = null)
    {
        if (!kill)
        {
            Quit();
        }

        Shut();
        meanwhile?.Invoke();
        Launch();
    }

    /// <summary>Raises the quit event, lets the quit work finish and saves, as closing the window does.</summary>
    public void Quit()
    {
        World.BeginQuit();
        var deadline = World.Time.RealNow + World.QuitPatience.TotalSeconds;

        // The quit work is real I/O that the world does not count as its own, and it gets real time between the frames too.
        while (World.HasQuitWork && World.Time.RealNow < deadline)
        {
            AwaitWork(40);
            Step();
        }

        _data.Save();
    }

    public void Dispose()
    {
        Shut();
        _folder.Dispose();
        _clockScope.Dispose();
        Log.Dispose();
    }

    [MemberNotNull(nameof(World), nameof(_data))]
    private void Launch()
    {
        using var log = Engine.Log.Use(Log.Relay);
        using var clock = Engine.Clock.Use(Clock);
        _data = TakeFolder();
        World = new World();
        World.WorkPosted += () => _wake.Release();
        _data.Provide(World, _shippedFolder);
        Services.Add<IClipboard>(Clipboard);
        Services.Add<UrlOpener>(Urls);
        Services.Add<INetworkStatus>(Network);
        Services.Add(new Random(_seed));
        Services.Add(new LogFilter());
        if (_startApp is not null)
        {
            _app = _startApp(World);
            World.Post(World.Resume);
        }
    }

    // A program that another test starts holds a copy of every open file between its fork and its exec, the lock on the data
    // folder among them, so a lock that was just let go may still be taken for a moment.
    private DataFolder TakeFolder()
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new DataFolder(DataPath);
            }
            catch (StartupException error) when (error.InnerException is StorageException { Fault: StorageFault.InUse }
                && waited.Elapsed < WorkPatience)
            {
                Thread.Sleep(10);
            }
        }
    }

    private void Shut()
    {
        using var log = Engine.Log.Use(Log.Relay);
        using var clock = Engine.Clock.Use(Clock);
        _app?.Dispose();
        _app = null;
        World.Dispose();
        _data.Dispose();
    }

    private void RunFrame(TimeSpan duration)
    {
        AwaitBackgroundWork();
        Jump(duration);
    }

    /// <summary>
    /// Stepped time stands still while real work is due, so that the frame in which a result arrives, and so every picture,
    /// is the same however fast the machine is, and a busy machine does not look like a time-out. Work that is held up past
    /// the patience only slows the frames down, until no work is left.
    /// </summary>
    private void AwaitBackgroundWork()
    {
        // Work may hand on to more work on another thread, with a moment between in which none is due, so the wait ends only
        // once none has been due for a little while.
        var (waited, quiet) = (Stopwatch.StartNew(), Stopwatch.StartNew());
        for (var isDue = World.HasBackgroundWork; isDue && !_isWorkHeldUp; _isWorkHeldUp = waited.Elapsed > WorkPatience)
        {
            if (World.BackgroundWorkCount > WithheldSinceRest)
            {
                quiet.Restart();
            }
            else if (quiet.Elapsed >= QuietSpell)
            {
                break;
            }

            _wake.Wait(2);
        }

        if (!World.HasBackgroundWork)
        {
            (_isWorkHeldUp, _withheldAtRest) = (false, WithheldReplies());
        }
        else if (_isWorkHeldUp)
        {
            AwaitWork(40);
        }
    }

    private void AwaitWork(int milliseconds)
    {
        // Signals of work that has been run since would end the wait at once.
        while (_wake.Wait(0))
        {
        }

        if (!World.HasPostedWork)
        {
            _wake.Wait(milliseconds);
        }
    }

    private int WithheldSinceRest => Math.Max(WithheldReplies() - _withheldAtRest, 0);

    private TimeoutException GiveUp(string what) =>
        new($"Gave up waiting for: {what}\nThe log ends with:\n{string.Join('\n', Log.Entries.TakeLast(25))}");
}
