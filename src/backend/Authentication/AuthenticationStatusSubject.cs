using System.Reactive.Linq;
using System.Reactive.Subjects;

namespace Plotwyn.AdminBackend.Authentication;

/// <summary>Through this the account manager tells the rest of the app whether the player is logged in.</summary>
public sealed class AuthenticationStatusSubject : IAuthenticationStatusEmitter, IAuthenticationStatusObserver
{
    private readonly BehaviorSubject<AuthenticationStatus> _wrappedSubject = new(AuthenticationStatus.Pending);

    public IObservable<AuthenticationStatus> AuthenticationStatusStream => _wrappedSubject;

    public IObservable<bool> IsAuthenticatedStream => field ??= _wrappedSubject
        .Where(status => status is not AuthenticationPendingStatus)
        .Select(status => status is AuthenticationSuccessStatus);

    public void OnNext(AuthenticationStatus status) => _wrappedSubject.OnNext(status);
}
