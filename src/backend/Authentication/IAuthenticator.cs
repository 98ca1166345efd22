namespace Plotwyn.AdminBackend.Authentication;

public interface IAuthenticator
{
    /// <summary>Yields one response and completes, or fails.</summary>
    IObservable<AuthenticationResponse> Authenticate(AuthenticationMethod method);
}
