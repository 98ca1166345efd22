namespace Plotwyn.AdminBackend.Authentication;

public interface IAuthenticationStatusEmitter
{
    /// <summary>The latest status, pending until the first result, and then every later one.</summary>
    IObservable<AuthenticationStatus> AuthenticationStatusStream { get; }

    /// <summary>For the latest result, when there is one, and every later one: whether it was a success.</summary>
    IObservable<bool> IsAuthenticatedStream { get; }
}
