/*
 * Wires the game service client to a test server, with the world's own scheduler, device and
 * preferences. The constructor builds the API, then the provider and the sender on top of it, and
 * last the authenticator. From then on each pending status of the API starts a login, whose
 * outcome goes into Authentication, which the provider was given. Tests steer it through the
 * options and IsNetworkReachable, and read the result from the API's current status.
 */
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AdminBackend;

namespace Plotwyn.Testing.Server;

/// <summary>The real client stack in a world, connected to a <see cref="TestServer"/> and logging in whenever it is asked to.</summary>
public sealed class TestBackend : IDisposable
{
    private readonly BehaviorSubject<bool> _isNetworkReachable;

    public TestBackend(World world, TestServer server, TestBackendOptions? options = null)
    {
        options ??= new();
        var scheduler = world.Schedulers.MainThreadRealTime;
        var deviceInfo = world.Services.Get<DeviceInfo>();
        var device = DeviceIdentity.Of(deviceInfo, world.Services.Get<IPreferences>());
        // A secret in the options replaces the server's, so that a test can connect with one that
        // does not match.
        var settings = new GameServiceSettings(server.Endpoint)
        {
            ApiKey = server.Credentials.ApiKey,
            ApiSecret = options.ApiSecret ?? server.Credentials.ApiSecret,
        };

        // A BehaviorSubject gives its latest value to whoever subscribes, so the API learns the
        // starting state without waiting for a change.
        _isNetworkReachable = new(options.IsNetworkReachable);
        Api = new(settings, new GameServiceRuntimeSettings(device, world), _isNetworkReachable, scheduler, scheduler);
        Provider = new GameServiceApiProvider(Api, Authentication);
        Sender = new RemoteApiRequestSenderFactory(Provider, Api, options.Queue, scheduler).Create();

        var app = new EnglishApp();
        var infoSource = new DeviceInfoSource(app, app, new DeviceInfoUtil(deviceInfo, world.Services.Get<INetworkStatus>(), "1.0.0"));
        // Only the authenticator gets the account's id. The API's runtime settings above keep the
        // device's own.
        Authenticator = new GameServiceAuthenticator(infoSource, Api, device with { Id = options.Account ?? device.Id });
        // The Catch sits inside SelectMany, so a failed login becomes a Failed status and the
        // outer subscription lives on to answer the next pending status.
        Api.CurrentStatus.OfType<PendingAuthenticationStatus>()
            .SelectMany(_ => Authenticator.Authenticate(options.Method)
                .Select(AuthenticationStatus.Success)
                .Catch((Exception error) => Observable.Return(AuthenticationStatus.Failed(error))))
            .SubscribeGuarded(Authentication.OnNext);
        // Comes after the subscription, so that a login asked for during Init finds its handler in
        // place.
        Api.Init();
    }

    public GameServiceWebSocketApi Api { get; }

    public IRemoteApiProvider Provider { get; }

    /// <summary>The composed sender, as features get it.</summary>
    public IRemoteApiRequestSender Sender { get; }

    public IAuthenticator Authenticator { get; }

    public AuthenticationStatusSubject Authentication { get; } = new();

    public bool IsOnline => UserId is not null;

    /// <summary>
    /// Null in any status other than OnlineStatus, which is what IsOnline goes by.
    /// </summary>
    public string? UserId => (Api.CurrentStatus.Value as OnlineStatus)?.UserId;

    public bool IsNetworkReachable
    {
        get => _isNetworkReachable.Value;
        set => _isNetworkReachable.OnNext(value);
    }

    public void Dispose() => Api.Dispose();

    /// <summary>
    /// Fixed answers for the device info: one version and English only. A request to change the
    /// language throws, so a test that causes one does not go on unnoticed.
    /// </summary>
    private sealed class EnglishApp : IVersionInfoSource, ILanguageSettingsController
    {
        public IReadOnlyReactiveProperty<string> CurrentLanguageId { get; } = new ReactiveProperty<string>("en");

        public IReadOnlyList<string> LanguageDisplayNames => ["English"];

        public VersionInfo GetVersionInfo() => new(1, "1.0");

        public bool IsLanguageSupported(string languageId) => languageId == "en";

        public void RequestChangeLanguage(string languageId) => throw new NotSupportedException();

        public void RequestChangeLanguage(int languageIndex) => throw new NotSupportedException();
    }
}
