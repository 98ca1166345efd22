using Optional;

namespace Plotwyn.GameService;

/// <summary>Proof of who is logged in on a session. Not a record, whose text form would print the token.</summary>
public sealed class AuthenticationData(string userId, string token)
{
    public string UserId { get; } = userId ?? throw new ArgumentNullException(nameof(userId));

    public string Token { get; } = token ?? throw new ArgumentNullException(nameof(token));
}

/// <summary>A session on the backend, which a later connection can resume.</summary>
public sealed class SessionData(string sessionId, Option<AuthenticationData> authentication)
{
    public SessionData(string sessionId, AuthenticationData? authentication = null)
        : this(sessionId, authentication!.SomeNotNull())
    {
    }

    public string SessionId => sessionId;

    public Option<AuthenticationData> Authentication => authentication;

    public SessionData WithAuthentication(AuthenticationData data) => new(sessionId, data);

    public override string ToString() =>
        $"{nameof(SessionData)} [{sessionId}]: UserId = {authentication.Map(data => data.UserId).ValueOr("")}";
}
