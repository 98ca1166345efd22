using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using MethodJson = Plotwyn.AdminBackend.Authentication.JsonUtils;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>Logs the player in whenever the connection asks for it.</summary>
public sealed class GameServiceAccountManager
{
    private readonly AccountManagerConfig _config;
    private readonly IAuthenticator _authenticator;
    private readonly IAuthenticationStatusObserver _authenticationStatusObserver;
    private readonly IScheduler _scheduler;

    public GameServiceAccountManager(
        AccountManagerConfig config,
        IAuthenticator authenticator,
        IAuthenticationStatusObserver authenticationStatusObserver,
        IObservable<Unit> triggerAuthenticationStream,
        IScheduler scheduler)
    {
        _config = Require.NotNull(config);
        _authenticator = Require.NotNull(authenticator);
        _authenticationStatusObserver = Require.NotNull(authenticationStatusObserver);
        _scheduler = scheduler;
        triggerAuthenticationStream.SelectMany(_ => AuthenticateWithRetry()).SubscribeGuarded(_ => { });
    }

    /// <summary>Tries until a login succeeds or the backend refuses the credentials.</summary>
    private IObservable<Unit> AuthenticateWithRetry() => Observable
        .Defer(() => AuthenticateAndEmitStatus(GetCurrentAuthenticationMethod().ValueOr(AuthenticationMethod.Device)))
        .Catch((AuthenticationFailedException _) => Observable.Empty<Unit>())
        .RetryWhen(failures =>
            failures.SelectMany(_ => Observable.Timer(TimeSpan.FromSeconds(_config.RetryAuthenticationIntervalSeconds), _scheduler)));

    private IObservable<Unit> AuthenticateAndEmitStatus(AuthenticationMethod method) =>
        _authenticator.Authenticate(method).Do(OnAuthenticated, OnAuthenticationFailed).AsUnitObservable();

    private Option<AuthenticationMethod> GetCurrentAuthenticationMethod() =>
        _config.SavedAuthenticationMethodJson.Exists() ? MethodJson.FromJson(_config.SavedAuthenticationMethodJson.Read()) : default;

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
