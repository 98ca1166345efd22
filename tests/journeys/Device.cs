using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient;
using Plotwyn.GraphicNovelClient.DebugPages;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

/// <summary>The whole app on a headless host, as a player has it on one device.</summary>
public sealed partial class Device : IDisposable
{
    private readonly TestServer _server;
    private readonly RequestQueueSettings _requestQueue;
    private readonly Func<World, AppOptions, AppOptions> _configure;

    private Device(Backend backend, Action<HeadlessHost>? prepare, Func<World, AppOptions, AppOptions> configure)
    {
        (_server, _requestQueue, _configure) = (backend.Server, backend.RequestQueue, configure);
        var isPrepared = prepare is null;
        Host = new HeadlessHost(world => isPrepared ? Launch(world) : null, backend.Clock)
        {
            WithheldReplies = () => backend.Server.Proxy.WithheldReplies,
        };
        if (prepare is not null)
        {
            prepare(Host);
            isPrepared = true;
            Host.Restart();
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The services of the current run, for arranging and checking what no screen shows.</summary>
    public MainInstaller Main { get; private set; } = null!;

    public AppState State => Main.States.Store.CurrentState.Value;

    /// <summary>Starts the app and waits until the splash has gone.</summary>
    /// <param name="prepare">Puts the device into a state, such as stored preferences or no network, before the first start.</param>
    /// <param name="notifications">Takes the place of the desktop's notifications, which need no permission.</param>
    /// <param name="web">Takes the network's place for HTTP.</param>
    public static Device Start(
        Backend backend,
        Action<HeadlessHost>? prepare = null,
        INotificationController? notifications = null,
        HttpMessageHandler? web = null,
        bool devConsole = false)
    {
        var device = new Device(backend, prepare, (world, options) =>
        {
            world.Services.GetOrAdd(_ => new WebRequestRunner(world, web));
            world.Services.Add(new MemoryUse(() => 300 << 20, () => 100 << 20));
            var folders = world.Services.Get<AppFolders>();
            world.Services.Remove<AppFolders>();
            world.Services.Add(folders with { MeasureFreeBytes = () => 64L << 30 });
            return options with { NotificationController = notifications, DevConsole = devConsole };
        });
        device.WaitUntilOpen();
        return device;
    }

    /// <param name="kill">Whether the app ends as in a crash, without the chance to save.</param>
    /// <param name="meanwhile">Runs while the app is closed.</param>
    public void Restart(bool kill = false, Action? meanwhile = null)
    {
        Host.Restart(kill, meanwhile);
        WaitUntilOpen();
    }

    /// <summary>Clicks the widget with this name or visible text, as soon as it can be clicked.</summary>
    public void Click(string nameOrText) => Host.Click(nameOrText);

    public void WaitFor(string nameOrText) => Host.WaitFor(nameOrText);

    public void WaitFor<TState>()
        where TState : StateItem => Host.StepUntil(() => State.HasItem<TState>(), what: typeof(TState).Name);

    public void Post(IStateEvent ev) => Main.States.Events.Handle(ev);

    /// <summary>An interface text in the current language.</summary>
    public string Text(string id) => new LocalizedText(Main.App.UiTexts, id).GetLocalizedText();

    public void Dispose() => Host.Dispose();

    private PlotwynApp Launch(World world)
    {
        var keys = _server.Credentials;
        var backend = new BackendSettings(_server.Endpoint, keys.ApiKey, keys.ApiSecret)
        {
            RequestQueue = _requestQueue,
        };
        var app = new PlotwynApp(world, _configure(world, new(Task.FromResult(backend)) { LogLevel = LogLevel.Info }));
        Main = app.Main;
        FollowStory();
        return app;
    }

    private void WaitUntilOpen() => Host.StepUntil(() => Main.IsInstalled && Host.World.Scenes.Find("Splash") is null);
}
