namespace Plotwyn.AdminBackend.Authentication;

public interface IAuthenticationStatusObserver
{
    void OnNext(AuthenticationStatus status);
}
