/*
 * Wires up the backend connection through properties that build their object on first read and
 * then keep it, so that parts which need each other can be made in any order. Sender comes from a
 * factory that takes the account switch as its provider; the switch in turn wraps the connection
 * made from Api and AuthenticationStatus. AccountManager authenticates over the same Api and is
 * given the same switch. Two links of this ring stay open until run time: the sender's busy stream
 * and DropOldAccount.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AccountTransfer;
using Plotwyn.GraphicNovelClient.AdminBackend;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The connection to the backend, the one request sender, and the account.</summary>
public sealed class AdminBackendInstaller(MainInstaller main) : Installer
{
    private const float RetryAuthenticationIntervalSeconds = 10;

    private static readonly TimeSpan ReachabilityInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Reading the list is what builds both objects. ConnectionListener is private and nothing else
    /// refers to it, so without its place here it would not exist.
    /// </summary>
    public override IEnumerable<object> Eager => [AccountManager, ConnectionListener];

    public GameServiceWebSocketApi Api => field ??= new GameServiceWebSocketApi(
        main.BackendSettings.GameService, new GameServiceRuntimeSettings(Device, main.World), IsNetworkReachableStream(), Timers, Timers)
        .AddTo(main.Disposables);

    /// <summary>
    /// Other installers get the account switch here. The bare Connection stays private and goes to
    /// the switch itself and to TransferTransition.
    /// </summary>
    public IRemoteApiProvider Provider => AccountSwitch;

    public IRemoteApiRequestSender Sender => field ??= SenderFactory.Create();

    public AuthenticationStatusSubject AuthenticationStatus { get; } = new();

    public DeviceInfoSource DeviceInfoSource => field ??= new(
        main.AppSettings,
        main.Story.Language,
        new DeviceInfoUtil(main.World.Services.Get<DeviceInfo>(), Network, MainInstaller.AppVersion));

    public GameServiceAccountManager AccountManager => field ??= new(
        new AccountManagerConfig(Protected("AuthenticationMethod"), Protected("AccountTransferStatus"), RetryAuthenticationIntervalSeconds),
        new GameServiceAuthenticator(DeviceInfoSource, Api, Device),
        AuthenticationStatus,
        new AccountTransferRemoteApi(
            AccountTransferRequestFactory.CreateCreateTransferTokenRequest,
            AccountTransferRequestFactory.CreateTransferAccountRequest,
            Sender),
        main.App.SyncService,
        AccountSwitch,
        Api.CurrentStatus,
        Timers);

    public TransferAccountTransition TransferTransition =>
        field ??= new(Connection, main.InputController, main.Tracking.Bus, AccountManager);

    public AccountTransferViewModel TransferViewModel => field ??= new(
        main.App.Windows,
        Provider,
        main.InputController,
        AccountManager,
        main.Tracking.Bus,
        main.BookStore.Playback.SaveCurrentChapterState);

    private IRemoteApiProvider Connection => field ??= new GameServiceApiProvider(Api, AuthenticationStatus);

    private RemoteApiRequestSenderFactory SenderFactory => field ??= new(Provider, Api, main.BackendSettings.RequestQueue, Timers);

    /// <summary>
    /// Defer keeps this from recursing: SenderFactory asks for Provider, which is this switch, so
    /// reading SenderFactory.Queue at once would enter both properties again before either had
    /// stored its object. Deferred, the queue is looked up on subscription.
    /// </summary>
    private AccountSwitch AccountSwitch =>
        field ??= new(Connection, Observable.Defer(() => SenderFactory.Queue.IsBusyStream), main.App.Documents.SyncStatus, DropOldAccount);

    private RemoteApiConnectionListener ConnectionListener =>
        field ??= new(Provider, main.Currency.StorePropertiesSync, main.Shop.IapController);

    private DeviceIdentity Device =>
        field ??= DeviceIdentity.Of(main.World.Services.Get<DeviceInfo>(), main.World.Services.Get<IPreferences>());

    private INetworkStatus Network => main.World.Services.Get<INetworkStatus>();

    private IScheduler Timers => main.World.Schedulers.MainThreadRealTime;

    /// <summary>
    /// Passed to the switch as a method, so the services are looked up only when it runs. The state
    /// store needs the switch while it is itself being built, and LifeCycle needs that store.
    /// Playback stops before the documents are cleared, and the life cycle is told last, when the
    /// old queue and documents are gone.
    /// </summary>
    private void DropOldAccount()
    {
        main.BookStore.Playback.Stop();
        main.Currency.OfflineQueueManager.DiscardOfflineQueue();
        main.App.Documents.Clear();
        main.States.LifeCycle.OnAccountChanged();
    }

    private ProtectedJsonEntry Protected(string key) => new(main.World.Services.Get<ICredentialStore>(), key);

    // Whether a network is there changes without a word to the app, so it is looked at in the frames that come anyway.
    private ReadOnlyReactiveProperty<bool> IsNetworkReachableStream() =>
        Observable.Interval(ReachabilityInterval, main.World.Schedulers.Polls).Select(_ => Network.IsReachable).ToReadOnlyReactiveProperty(Network.IsReachable);
}
