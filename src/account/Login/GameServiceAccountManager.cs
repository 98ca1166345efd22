using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GameService;
using MethodJson = Plotwyn.AdminBackend.Authentication.JsonUtils;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Logs the player in whenever the connection asks for it, and moves accounts between devices.</summary>
public sealed partial class GameServiceAccountManager
{
    private readonly AccountManagerConfig _config;
    private readonly IAuthenticator _authenticator;
    private readonly IAuthenticationStatusObserver _authenticationStatusObserver;
    private readonly IAccountTransferRemoteApi _accountTransferRemoteApi;
    private readonly ISyncService _syncService;
    private readonly AccountSwitch _accountSwitch;
    private readonly IObservable<ApiStatus> _connectionStatus;
    private readonly IScheduler _scheduler;
    private readonly SerialDisposable _run = new();
    private bool _isLoggingIn;

    public GameServiceAccountManager(
        AccountManagerConfig config,
        IAuthenticator authenticator,
        IAuthenticationStatusObserver authenticationStatusObserver,
        IAccountTransferRemoteApi accountTransferRemoteApi,
        ISyncService syncService,
        AccountSwitch accountSwitch,
        IObservable<ApiStatus> connectionStatus,
        IScheduler scheduler)
    {
        _config = Require.NotNull(config);
        _authenticator = Require.NotNull(authenticator);
        _authenticationStatusObserver = Require.NotNull(authenticationStatusObserver);
        _accountTransferRemoteApi = Require.NotNull(accountTransferRemoteApi);
        _syncService = Require.NotNull(syncService);
        _accountSwitch = accountSwitch;
        _connectionStatus = connectionStatus;
        _scheduler = scheduler;
        connectionStatus.OfType<PendingAuthenticationStatus>().SubscribeGuarded(_ => AuthenticateWithRetry());
    }

    /// <summary>Tries until a login succeeds or the backend refuses the credentials.</summary>
    /// <remarks>
    /// One run at a time. Logins go past the request queue, so a spare one would make a request fail that is sent meanwhile.
    /// </remarks>
    private void AuthenticateWithRetry()
    {
        // A login without an answer reconnects by itself, and the new connection then asks for the login that it is already getting.
        if (_isLoggingIn)
        {
            return;
        }

        var interval = TimeSpan.FromSeconds(_config.RetryAuthenticationIntervalSeconds);
        _run.Disposable = Observable.Defer(Attempt)
            .Do(_ => _isLoggingIn = false, _ => _isLoggingIn = false)
            .Catch((AuthenticationFailedException _) => Observable.Empty<Unit>())
            .RetryWhen(failures => failures.SelectMany(_ => Observable.Timer(interval, _scheduler)))
            .SubscribeGuarded(_ => { });

        IObservable<Unit> Attempt()
        {
            _isLoggingIn = true;
            return EmitStatus(Authenticate());
        }
    }

    /// <summary>While a transfer waits for its login, every login is that one: it leads to another account than the data on this device.</summary>
    private IObservable<AuthenticationResponse> Authenticate() => GetAccountTransferStatus().ValueOrDefault() is Authenticating pending
        ? SwitchAccount(pending).Catch((AuthenticationFailedException _) => AuthenticateWithStoredMethod())
        : AuthenticateWithStoredMethod();

    private IObservable<AuthenticationResponse> AuthenticateWithStoredMethod() => _authenticator
        .Authenticate(GetCurrentAuthenticationMethod().ValueOr(AuthenticationMethod.Device))
        .Do(_ =>
        {
            // A transfer may have been given up for another token while its login was in doubt.
            if (!IsSwitchLoginUnderWay)
            {
                _accountSwitch.End();
            }
        });

    private IObservable<Unit> EmitStatus(IObservable<AuthenticationResponse> login) =>
        login.Do(OnAuthenticated, OnAuthenticationFailed).AsUnitObservable();

    /// <summary>
    /// A saved method that cannot be read is deleted, so that the device's own is used from then on and the log, which keeps
    /// errors, tells so once. What it held is left out, since it may hold a password.
    /// </summary>
    private const string UnreadableMethod = "the saved sign-in method cannot be read, so it is deleted and the device's own is used.";

    private Option<AuthenticationMethod> GetCurrentAuthenticationMethod()
    {
        var saved = _config.SavedAuthenticationMethodJson;
        var method = saved.Exists() ? MethodJson.FromJson(saved.Read()) : default;
        if (!method.HasValue && saved.Exists())
        {
            Log.Error($"{nameof(GameServiceAccountManager)}: {UnreadableMethod}");
            saved.Delete();
        }

        return method;
    }

    private void SetAuthenticationMethod(AuthenticationMethod method) => MethodJson.ToJson(method).Match(
        _config.SavedAuthenticationMethodJson.Write, () => Log.Error($"Unable to set {nameof(AuthenticationMethod)}: {method}"));

    private void OnAuthenticated(AuthenticationResponse response)
    {
        Log.Info($"{nameof(GameServiceAccountManager)}: authenticated with user ID {response.UserId}");
        _authenticationStatusObserver.OnNext(AuthenticationStatus.Success(response));
    }

    private void OnAuthenticationFailed(Exception error)
    {
        Log.Warning($"{nameof(GameServiceAccountManager)}: authentication failed: {error}");
        _authenticationStatusObserver.OnNext(AuthenticationStatus.Failed(error));
    }
}
