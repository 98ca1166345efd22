/*
 * Runs login, session check and logout against the portal under one shared lock. GetSessionAsync
 * and Query go through WhileLocked, which takes the lock, runs the operation and releases the lock
 * whether it succeeds or fails. An operation that finds the lock taken is rejected at once and
 * does not wait. The answer to a login becomes a session through the hash that it holds.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Portal;

/// <summary>The portal's login, session check and logout, of which only one runs at a time.</summary>
public sealed class PlotwynPortalLoginApi(PlotwynPortalQueryApi queryApi, bool isDebug)
{
    private const string Name = nameof(PlotwynPortalLoginApi);

    /// <summary>
    /// Also true during a session check or a logout, since they share the lock.
    /// </summary>
    public bool IsLoginInProgress { get; private set; }

    public static QueryProcessLockException GetProcessLockError(string url) => new($"{Name} login already in progress for url {url}");

    /// <summary>
    /// SelectToken gives null if a step of the path is missing, so an answer without a login yields
    /// null here. An object or array in the hash's place makes the cast throw an ArgumentException,
    /// which ReadSessionFromResponseAsync catches.
    /// </summary>
    public static string? GetSessionIdHashFromJson(JToken jsonResponse) => (string?)jsonResponse.SelectToken("data.login.hash");

    public static string GetSessionIdStringFromWebResponse(string responseData) =>
        PlotwynPortalSessionPacket.SessionIdFromHash(GetSessionIdHashFromJson(JsonParser.Parse(responseData)));

    /// <summary>
    /// A null session is rejected before the lock is taken, so nothing has to be released.
    /// </summary>
    public static IPromise<string> GetSessionUrlAsync(ISessionData? session, string errorMessage) => session is null
        ? Promise.Rejected<string>(new QueryNullSessionException($"{Name} : {errorMessage}"))
        : Promise.Resolved(session.TargetUrl);

    public IPromise<PlotwynPortalSessionPacket> GetSessionAsync(PlotwynPortalLoginPacket loginData, int timeoutMs) =>
        WhileLocked(loginData.TargetUrl, () => LoginAsync(loginData, timeoutMs));

    public IPromise CheckSessionValidityAsync(ISessionData? session, int timeoutMs) =>
        Query(session, "Check Session", PlotwynPortalQueries.CheckSessionQuery, timeoutMs);

    public IPromise InvalidateSession(ISessionData? session, int timeoutMs) =>
        Query(session, "Invalidate Session", PlotwynPortalQueries.LogoutQuery, timeoutMs);

    /// <summary>
    /// Does not take the lock; GetSessionAsync is the entry that does. The headers are built
    /// without a session, as this request is what obtains one.
    /// </summary>
    public IPromise<PlotwynPortalSessionPacket> LoginAsync(PlotwynPortalLoginPacket loginData, int timeoutMs) => queryApi
        .QueryPlotwynPortalAsync(
            loginData.TargetUrl,
            PlotwynPortalQueries.LoginQuery(loginData.Username, loginData.Password),
            PlotwynPortalHelper.GetRequestHeaders(session: null),
            timeoutMs)

        // That error quotes the answer, and a broken answer to a login may still hold the hash.
        .Catch(error => Promise.Rejected<string>(error is QueryParsingErrorException ? GetParsingError("the answer is not JSON") : error))
        .Then(response => ReadSessionFromResponseAsync(loginData, response));

    /// <summary>
    /// The listed exception types all become the same parsing error, so the caller sees one kind of
    /// failure for an answer without a usable hash.
    /// </summary>
    public IPromise<PlotwynPortalSessionPacket> ReadSessionFromResponseAsync(PlotwynPortalLoginPacket loginData, string response)
    {
        try
        {
            var id = GetSessionIdStringFromWebResponse(response);
            var session = new PlotwynPortalSessionPacket(queryApi.Portal, loginData.TargetUrl, id, loginData.Username);
            DebugUtils.DebugLog(isDebug, $"{Name}: Login success for url {loginData.TargetUrl} with session {session}");
            return Promise.Resolved(session);
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            return Promise.Rejected<PlotwynPortalSessionPacket>(GetParsingError(error.ToString()));
        }
    }

    /// <summary>
    /// Whoever gets a resolved promise holds the lock and must call UnlockLoginProcess. After a
    /// rejection that call would free the lock of the operation still running.
    /// </summary>
    public IPromise LockLoginProcessForUrlAsync(string url)
    {
        if (IsLoginInProgress)
        {
            return Promise.Rejected(GetProcessLockError(url));
        }

        IsLoginInProgress = true;
        return Promise.Resolved();
    }

    public void UnlockLoginProcess() => IsLoginInProgress = false;

    private static QueryParsingErrorException GetParsingError(string error) =>
        new($"{Name} could not parse session Id hash with error {error}");

    /// <summary>
    /// Serves the session check and the logout, which differ in their query text. The operation's
    /// name appears only in the error for a missing session.
    /// </summary>
    private IPromise<string> Query(ISessionData? session, string operation, string query, int timeoutMs) =>
        GetSessionUrlAsync(session, operation)
            .Then(url => WhileLocked(url, () => queryApi.QueryPlotwynPortalAsync(session, query, timeoutMs)));

    // Only the operation that took the lock gives it back.
    private IPromise<T> WhileLocked<T>(string url, Func<IPromise<T>> operation) =>
        LockLoginProcessForUrlAsync(url).Then(() => Promise.Resolved().Then(operation).Finally(UnlockLoginProcess));
}
