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
/// ends before the next frame runs, however long it takes, so that what happens depends on the seed and not on the speed of the
/// machine. A reply that the line keeps back is the one piece of work that the device's frames do not wait for.
/// </summary>
internal sealed class Bench : IDisposable
{
    private const double RequestTimeLimit = GameServiceRequestFactory.DefaultTimeoutMs / 1000.0;

    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(100);

    // Far beyond any stall of a busy machine: what takes longer is a reply that nobody will send, and a fault of the bench.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Random _random;
    private readonly List<Device> _devices = [];
    private readonly ConcurrentDictionary<string, Device> _devicesById = [];
    private readonly ConcurrentDictionary<TaskCompletionSource, (Device Device, long End)> _silences = [];
    private readonly ConcurrentDictionary<string, int> _faults = [];

    // The stepped time that has passed for every device, in ticks: restarts start a world's own time anew.
    private long _now;

    /// <param name="seed">An odd one also spaces the requests as for a distant server, so that input overtakes them.</param>
    public Bench(int seed)
    {
        _random = new Random(seed);
        Backend = new Backend { RequestQueue = seed % 2 == 0 ? RequestQueueSettings.InProcess : RequestQueueSettings.Default };
        Backend.Server.Proxy.ChooseFaultForDevice = (_, deviceId) => ChooseFault(deviceId);
    }

    public Backend Backend { get; }

    /// <summary>The share of replies that come to harm.</summary>
    public double FaultRate { get; set; }

    /// <summary>Whether the line still keeps back a reply that met with a fault, as one may for a while after a heal.</summary>
    public bool KeepsReplies => !_silences.IsEmpty;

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
        var now = Interlocked.Add(ref _now, elapsed.Ticks);
        foreach (var device in _devices)
        {
            device.Host.World.Tick(elapsed);
            foreach (var (over, _) in _silences.Where(silence => silence.Value.Device == device && now >= silence.Value.End))
            {
                _silences.TryRemove(over, out _);
                over.SetResult();
            }

            AwaitWork(device);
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

    private void AwaitWork(Device device)
    {
        var world = device.Host.World;
        if (world.Services.Find<DeviceInfo>() is { } info)
        {
            _devicesById[GameServiceApiUtils.GetDeviceId(info, world.Services.Get<IPreferences>())] = device;
        }

        var waited = Stopwatch.StartNew();
        for (var spinner = default(SpinWait); world.BackgroundWorkCount > KeptReplies(device); spinner.SpinOnce())
        {
            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException(
                    $"The real work of a device has not ended in {Patience}, beyond the replies that the line keeps. The log ends with:\n"
                    + string.Join('\n', device.Host.Log.Entries.TakeLast(30)));
            }
        }
    }

    private int KeptReplies(Device device) => _silences.Values.Count(silence => silence.Device == device);

    /// <summary>For that long the device's frames go on without waiting for the reply that the line keeps back.</summary>
    private Task BeginSilence(Device device, double seconds)
    {
        var over = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _silences[over] = (device, Volatile.Read(ref _now) + TimeSpan.FromSeconds(seconds + 0.01).Ticks);
        return over.Task;
    }

    /// <param name="deviceId">The device whose connection the reply is for, if its handshake has been seen.</param>
    private ReplyFault ChooseFault(string? deviceId)
    {
        lock (_random)
        {
            if (deviceId is null || !_devicesById.TryGetValue(deviceId, out var device) || _random.NextDouble() >= FaultRate)
            {
                return ReplyFaults.Pass;
            }

            var (kind, fault) = _random.Next(4) switch
            {
                0 => ("repeated", ReplyFaults.Repeat),
                1 => ("cut", ReplyFaults.Cut),
                2 => ("dropped", After(device, RequestTimeLimit, ReplyFaults.Drop)),
                _ => ("delayed", After(device, _random.NextDouble() * (RequestTimeLimit + 1), ReplyFaults.Pass)),
            };
            _faults.AddOrUpdate(kind, 1, (_, count) => count + 1);
            return fault;
        }
    }

    private ReplyFault After(Device device, double seconds, ReplyFault fault) => async reply =>
    {
        await BeginSilence(device, seconds);
        return await fault(reply);
    };
}
