using System.Collections.Concurrent;
using System.Diagnostics;
using Plotwyn.AdminBackend;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>
/// Runs devices frame by frame on one server, over a line that loses, cuts, delays and repeats replies. Each device's real I/O
/// ends before the next frame runs, so that what happens depends on the seed and not on the speed of the machine.
/// </summary>
internal sealed class Bench : IDisposable
{
    private const double RequestTimeLimit = GameServiceRequestFactory.DefaultTimeoutMs / 1000.0;

    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan ShortPatience = TimeSpan.FromMilliseconds(100);

    private readonly Random _random;
    private readonly List<Device> _devices = [];
    private readonly ConcurrentDictionary<TaskCompletionSource, (World World, double End)> _silences = [];
    private readonly ConcurrentDictionary<string, int> _faults = [];
    private volatile World? _running;

    /// <param name="seed">An odd one also spaces the requests as for a distant server, so that input overtakes them.</param>
    public Bench(int seed)
    {
        _random = new Random(seed);
        Backend = new Backend { RequestQueue = seed % 2 == 0 ? RequestQueueSettings.InProcess : RequestQueueSettings.Default };
        Backend.Server.Proxy.ChooseFault = _ => ChooseFault();
    }

    public Backend Backend { get; }

    /// <summary>The share of replies that come to harm.</summary>
    public double FaultRate { get; set; }

    /// <summary>How many replies met with each kind of fault.</summary>
    public IReadOnlyDictionary<string, int> Faults => _faults;

    public Device AddDevice(INotificationController? notifications = null)
    {
        _devices.Add(Device.Start(Backend, notifications: notifications));
        return _devices[^1];
    }

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Jump(Frame);
        }
    }

    /// <summary>Lets that much time pass in one frame.</summary>
    public void Jump(TimeSpan elapsed)
    {
        Backend.Clock.Advance(elapsed);
        foreach (var world in _devices.Select(device => device.Host.World))
        {
            _running = world;
            world.Tick(elapsed);
            foreach (var (over, _) in _silences.Where(silence => silence.Value.World == world && world.Time.RealNow >= silence.Value.End))
            {
                _silences.TryRemove(over, out _);
                over.SetResult();
            }

            AwaitWork(world);
        }
    }

    /// <returns>Whether the condition came to hold within that many seconds on the stepped clock.</returns>
    public bool StepUntil(Func<bool> condition, double seconds)
    {
        for (var left = TimeSpan.FromSeconds(seconds); left > TimeSpan.Zero && !condition(); left -= Frame)
        {
            Step();
        }

        return condition();
    }

    public void Restart(Device device, bool kill)
    {
        var world = device.Host.World;
        if (!kill)
        {
            world.BeginQuit();
            StepUntil(() => !world.HasQuitWork, World.QuitPatience.TotalSeconds);
            device.Host.Preferences.Save();
        }

        device.Host.Restart(kill: true);
    }

    /// <summary>Ends the faults, and brings back the server, the network and the apps.</summary>
    public void Heal()
    {
        FaultRate = 0;
        Backend.Server.Start();
        foreach (var host in _devices.Select(device => device.Host))
        {
            host.Network.IsReachable = true;
            if (host.World.IsPaused)
            {
                host.World.Resume();
            }
        }
    }

    /// <summary>Gives the app the time for its own next syncs.</summary>
    /// <returns>How its wallet then differs from the server's, if it does.</returns>
    public string? WalletDifference(Device device)
    {
        return StepUntil(() => device.PlayerId is not null && OnDevice() == OnServer(), seconds: 300)
            ? null
            : $"The wallet is {OnDevice()} on the device and {(device.PlayerId is null ? "out of reach" : OnServer())} on the server.";

        (int, int) OnDevice() => Read(device.Main.Currency.Wallet.GetBalance);

        (int, int) OnServer() => Read(code => Backend.Server.Services.Wallets.Get(device.PlayerId!)[code]);

        static (int, int) Read(Func<string, int> balance) => (balance(CurrencyCodes.Keys), balance(CurrencyCodes.Diamonds));
    }

    public void Dispose()
    {
        _devices.Reverse();
        _devices.ForEach(device => device.Dispose());
        Backend.Dispose();
    }

    private void AwaitWork(World world)
    {
        var waited = Stopwatch.StartNew();
        for (var spinner = default(SpinWait); world.HasBackgroundWork && !IsInSilence(world); spinner.SpinOnce())
        {
            // The proxy does not tell whose reply it has, so a silence may have been put down to the other device.
            if (waited.Elapsed > (_devices.Exists(device => IsInSilence(device.Host.World)) ? ShortPatience : Patience))
            {
                _ = BeginSilence(world, RequestTimeLimit);
            }
        }
    }

    private bool IsInSilence(World world) => _silences.Any(silence => silence.Value.World == world);

    /// <summary>For that long the device's frames go on without waiting for its I/O.</summary>
    private Task BeginSilence(World world, double seconds)
    {
        var over = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _silences[over] = (world, world.Time.RealNow + seconds + 0.01);
        return over.Task;
    }

    private ReplyFault ChooseFault()
    {
        lock (_random)
        {
            if (_running is not { } world || _random.NextDouble() >= FaultRate)
            {
                return ReplyFaults.Pass;
            }

            var (kind, fault) = _random.Next(4) switch
            {
                0 => ("repeated", ReplyFaults.Repeat),
                1 => ("cut", ReplyFaults.Cut),
                2 => ("dropped", After(world, RequestTimeLimit, ReplyFaults.Drop)),
                _ => ("delayed", After(world, _random.NextDouble() * (RequestTimeLimit + 1), ReplyFaults.Pass)),
            };
            _faults.AddOrUpdate(kind, 1, (_, count) => count + 1);
            return fault;
        }
    }

    private ReplyFault After(World world, double seconds, ReplyFault fault) => async reply =>
    {
        await BeginSilence(world, seconds);
        return await fault(reply);
    };
}
