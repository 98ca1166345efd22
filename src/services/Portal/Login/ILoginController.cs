using Plotwyn.Core.Async;

namespace Plotwyn.Core.Portal;

public interface ISessionData
{
    string TargetUrl { get; }

    /// <summary>A secret: it belongs in no log and no text form.</summary>
    string Id { get; }

    string Username { get; }
}

public interface ISessionSettings<out TSession>
    where TSession : class, ISessionData
{
    TSession? CurrentSession { get; }

    string TargetUrl { get; }
}

public interface ILoginController<out TSession> : ISessionSettings<TSession>
    where TSession : class, ISessionData
{
    bool IsInProgress { get; }

    IPromise LoginAsync(string username, string password);

    /// <summary>Makes the user's saved session the current one and asks the portal about it. Never rejects.</summary>
    IPromise<bool> CheckSessionForUsernameAsync(string username);

    /// <summary>Forgets the session, whatever the portal says. Never rejects.</summary>
    IPromise LogoutAsync();
}
