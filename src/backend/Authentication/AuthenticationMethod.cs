namespace Plotwyn.AdminBackend.Authentication;

/// <summary>How the player proves who they are. These are not records, whose text form would print the password.</summary>
public abstract class AuthenticationMethod
{
    public static AuthenticationMethod Device { get; } = new DeviceAuthentication();

    public static AuthenticationMethod Password(string username, string password) => new PasswordAuthentication(username, password);
}

/// <summary>The way of every fresh installation.</summary>
public sealed class DeviceAuthentication : AuthenticationMethod;

/// <summary>Credentials that the backend issued for an account transfer.</summary>
public sealed class PasswordAuthentication(string username, string password) : AuthenticationMethod
{
    public string Username => username;

    public new string Password => password;
}
