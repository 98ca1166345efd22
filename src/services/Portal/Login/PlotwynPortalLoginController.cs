/*
 * Keeps a developer's session for one target in memory and in step with its saved copy. The
 * constructor loads the saved session, LoginAsync replaces both, and LogoutAsync removes both. The
 * login API sends the requests, one at a time, and the packet helper does the loading, saving and
 * deleting.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Portal;

/// <summary>A developer's login at one portal instance. It starts with the session that an earlier run saved.</summary>
public sealed class PlotwynPortalLoginController : ILoginController<PlotwynPortalSessionPacket>
{
    private const int LogoutTimeoutMs = 5000;

    private readonly PlotwynPortalLoginApi _loginApi;
    private readonly PlotwynPortalPacketHelper _packets;
    private readonly bool _isDebug;

    public PlotwynPortalLoginController(
        PlotwynPortalQueryApi queryApi, PlotwynPortalPacketHelper packets, string plotwynUrl, string username, int timeoutMs, bool isDebug)
    {
        // Throws before anything is loaded, so no controller exists for an address that the
        // portal's check refuses.
        TargetUrl = queryApi.Portal.IsValidPlotwynUrl(plotwynUrl)
            ? plotwynUrl
            : throw new FormatException($"{nameof(PlotwynPortalLoginController)}: Url value is not a plotwyn url for value {plotwynUrl}");
        (_loginApi, _packets, _isDebug, TimeoutMs) = (new(queryApi, isDebug), packets, isDebug, timeoutMs);
        CurrentSession = packets.GetSavedSessionPacket(plotwynUrl, username);
        DebugLog($"Created for target {plotwynUrl} with current session {CurrentSession}");
    }

    /// <summary>
    /// Null if no session was saved, and again after a logout. A loaded session may have expired;
    /// only CheckSessionForUsernameAsync asks the portal.
    /// </summary>
    public PlotwynPortalSessionPacket? CurrentSession { get; private set; }

    public string TargetUrl { get; }

    public int TimeoutMs { get; }

    public bool IsInProgress => _loginApi.IsLoginInProgress;

    public IPromise LoginAsync(string username, string password)
    {
        DebugLog($"Trying to get session id for user {username}");
        // A failed login skips the steps in Then, so the earlier session stays current and the
        // caller gets the rejection.
        return _loginApi.GetSessionAsync(_packets.GetLoginPacket(TargetUrl, username, password), TimeoutMs).Then(session =>
        {
            _packets.SaveSession(session, _isDebug);
            CurrentSession = session;
            DebugLog($"saving session {session}");
        });
    }

    /// <summary>
    /// Starting from a resolved promise puts the loading inside the chain, so an exception there
    /// also ends as false. Without a saved session the API rejects and the result is false. A
    /// session that fails the check still stays the current one.
    /// </summary>
    public IPromise<bool> CheckSessionForUsernameAsync(string username) => Promise.Resolved()
        .Then(() =>
        {
            CurrentSession = _packets.GetSavedSessionPacket(TargetUrl, username);
            return _loginApi.CheckSessionValidityAsync(CurrentSession, TimeoutMs);
        })
        .Then(() => true)
        .Catch(error =>
        {
            DebugLog($"{nameof(CheckSessionForUsernameAsync)} failed for {TargetUrl} with error {error}");
            return false;
        });

    public IPromise LogoutAsync()
    {
        DebugLog("Logging out");
        // The error handler turns a failed request into a resolved promise, so the deletion below
        // runs either way, even when the API rejects because another operation holds the lock.
        return _loginApi.InvalidateSession(CurrentSession, LogoutTimeoutMs)
            .Then(
                () => DebugLog($"Log out for {TargetUrl} was successful"),
                error => DebugLog($"Log out for {TargetUrl} failed with error {error}"))
            .Then(() =>
            {
                // Comes before the field is cleared, since the helper is given the session it has
                // to delete.
                _packets.DeleteSession(CurrentSession, _isDebug);
                CurrentSession = null;
            });
    }

    private void DebugLog(string message) => DebugUtils.DebugLog(_isDebug, $"{nameof(PlotwynPortalLoginController)}: {message}");
}
