using Optional;

namespace Plotwyn.GameService;

/// <summary>The state of the backend connection. Every change is a new object, and statuses compare by identity.</summary>
public abstract class ApiStatus
{
    public static ApiStatus Init { get; } = new InitStatus();

    public static ApiStatus PendingAuthentication(SessionData session) => new PendingAuthenticationStatus(session);

    public static ApiStatus Online(SessionData session, string userId) => new OnlineStatus(session, userId);

    public static ApiStatus Offline(Option<SessionData> previousSession) => new OfflineStatus(previousSession);

    public override string ToString() => GetType().Name;
}

/// <summary>No connection attempt has ended yet.</summary>
public sealed class InitStatus : ApiStatus;

public abstract class ConnectedStatus(SessionData session) : ApiStatus
{
    public SessionData Session { get; } = session ?? throw new ArgumentNullException(nameof(session));

    public override string ToString() => $"{base.ToString()} [Session = {Session.SessionId}]";
}

/// <summary>Connected, and waiting for a login.</summary>
public sealed class PendingAuthenticationStatus(SessionData session) : ConnectedStatus(session);

public sealed class OnlineStatus(SessionData session, string userId) : ConnectedStatus(session)
{
    public string UserId { get; } = userId ?? throw new ArgumentNullException(nameof(userId));

    public override string ToString() => $"{nameof(OnlineStatus)} [User = {UserId}, Session = {Session.SessionId}]";
}

public sealed class OfflineStatus(Option<SessionData> previousSession) : ApiStatus
{
    /// <summary>The session of the connection that was dropped, which the next attempt resumes.</summary>
    public Option<SessionData> PreviousSession => previousSession;

    public override string ToString() => $"{nameof(OfflineStatus)} [PreviousSession = {previousSession}]";
}
