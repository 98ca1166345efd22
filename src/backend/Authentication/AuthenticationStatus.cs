namespace Plotwyn.AdminBackend.Authentication;

/// <summary>The outcome of the latest login.</summary>
public abstract record AuthenticationStatus
{
    public static AuthenticationStatus Pending { get; } = new AuthenticationPendingStatus();

    public static AuthenticationStatus Success(AuthenticationResponse response) => new AuthenticationSuccessStatus(response);

    public static AuthenticationStatus Failed(Exception error) => new AuthenticationFailedStatus(error);
}

public sealed record AuthenticationPendingStatus : AuthenticationStatus;

public sealed record AuthenticationSuccessStatus(AuthenticationResponse Response) : AuthenticationStatus;

public sealed record AuthenticationFailedStatus(Exception Error) : AuthenticationStatus;
