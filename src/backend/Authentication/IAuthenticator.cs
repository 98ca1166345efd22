namespace Plotwyn.AdminBackend.Authentication;

public interface IAuthenticator
{
    /// <summary>Yields one response and completes, or fails.</summary>
    /// <param name="fallBackToDevice">Whether refused credentials lead to the device's own account instead of a failure.</param>
    IObservable<AuthenticationResponse> Authenticate(AuthenticationMethod method, bool fallBackToDevice = true);
}
