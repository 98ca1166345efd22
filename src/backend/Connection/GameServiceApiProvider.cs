using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>Reduces the connection's status to the one flag that features ask: can the backend be used?</summary>
public sealed class GameServiceApiProvider : IRemoteApiProvider
{
    private readonly ReplaySubject<bool> _isAvailable = new(1);

    public GameServiceApiProvider(IApiStatusEmitter apiStatusEmitter, IAuthenticationStatusEmitter authenticationStatusEmitter)
    {
        var status = apiStatusEmitter.CurrentStatus;
        var connected = status.Where(value => value is OnlineStatus or OfflineStatus).Select(value => value is OnlineStatus);

        // The first wait for a login is part of starting up, and requests should wait for its outcome instead of failing.
        var waitingAgain = status.OfType<PendingAuthenticationStatus>().Skip(1).Select(_ => false);

        // A failed login leaves the status as it is, so without this those requests would wait for ever.
        var loginFailed = authenticationStatusEmitter.IsAuthenticatedStream
            .Where(isAuthenticated => !isAuthenticated && status.Value is PendingAuthenticationStatus);

        Observable.Merge(connected, waitingAgain, loginFailed).DistinctUntilChanged().SubscribeGuarded(isAvailable =>
        {
            Log.Info($"{nameof(GameServiceApiProvider)} availability changed: {isAvailable}");
            _isAvailable.OnNext(isAvailable);
        });
    }

    public IObservable<bool> IsAvailableStream => _isAvailable;
}
