using System.Reactive.Linq;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.GameService;

/// <summary>
/// A client of the backend's plain web interfaces. A missing argument rejects before any request is made.
/// The reply to a login never enters an error.
/// </summary>
public sealed class GameServiceRestApiUtil(WebRequestRunner runner)
{
    public const int DefaultAuthTimeoutMs = 10_000;
    public const int DefaultFileTimeoutMs = 60_000;

    private const string AccessTokenKey = "X-GSAccessToken";
    private const string JwtKey = "X-GS-JWT";
    private const string ContentTypeKey = "Content-Type";
    private const string Withheld = "(withheld)";

    public static string ExtractAccessToken(string reply) => Extract(reply, AccessTokenKey, "access token", Withheld);

    public static string ExtractJwtToken(string reply) => Extract(reply, JwtKey, "JWT token", Withheld);

    public static string ExtractDownloadUrl(string reply) => Extract(reply, "downloadUrl", "download url", reply);

    public static string ExtractDownloadableMimeType(string reply) => Extract(reply, "origMimeType", "mimeType", reply);

    public static (string? PlayerId, string? AuthToken) ExtractPlayerIdAndAuthToken(string reply)
    {
        var json = JsonParser.ParseObject(reply);
        return (json.Value<string>("userId"), json.Value<string>("authToken"));
    }

    public IPromise<string> RequestPlayerAuthenticationAsync(
        GameServiceSession session, string username, string password, int timeoutMs = DefaultAuthTimeoutMs) => LogIn(timeoutMs, () => Post(
        Require.NotNull(session).PlayerAuthenticationUrl,
        new()
        {
            ["@class"] = ".AuthenticationRequest",
            ["userName"] = Require.NotNull(username),
            ["password"] = Require.NotNull(password),
        }));

    public IPromise<string> RequestPlayerDeviceAuthenticationAsync(
        GameServiceSession session, string deviceId, string deviceOs, int timeoutMs = DefaultAuthTimeoutMs) => LogIn(timeoutMs, () =>
    {
        var (url, system) = (Require.NotNull(session).PlayerDeviceAuthenticationUrl, Require.NotNull(deviceOs));
        return Post(
            url, new() { ["@class"] = ".DeviceAuthenticationRequest", ["deviceId"] = Require.NotNull(deviceId), ["deviceOS"] = system });
    });

    public IPromise AuthenticatePlayerAsync(
        GameServiceSession session, string username, string password, int timeoutMs = DefaultAuthTimeoutMs) =>
        RequestPlayerAuthenticationAsync(session, username, password, timeoutMs).Then(reply => SetPlayer(session, reply));

    public IPromise AuthenticatePlayerDeviceAsync(
        GameServiceSession session, string deviceId, string deviceOs, int timeoutMs = DefaultAuthTimeoutMs) =>
        RequestPlayerDeviceAuthenticationAsync(session, deviceId, deviceOs, timeoutMs).Then(reply => SetPlayer(session, reply));

    public IPromise<string> RequestAccessTokenAsync(
        GameServiceSession session, string username, string password, int timeoutMs = DefaultAuthTimeoutMs) => LogIn(timeoutMs, () =>
    {
        var login = Encoding.ASCII.GetBytes($"{Require.NotNull(username)}:{Require.NotNull(password)}");
        return Get(session.UserAuthUrl, "Authorization", $"Basic {Convert.ToBase64String(login)}");
    });

    public IPromise<string> RequestJwtTokenAsync(GameServiceSession session, string accessToken, int timeoutMs = DefaultAuthTimeoutMs) =>
        LogIn(timeoutMs, () => Get(session.GameAuthUrl, AccessTokenKey, Require.NotNull(accessToken)));

    /// <summary>Logs the administrator in and keeps the token in the session.</summary>
    public IPromise AuthenticateAsync(GameServiceSession session, string username, string password, int timeoutMs = DefaultAuthTimeoutMs) =>
        RequestAccessTokenAsync(session, username, password, timeoutMs)
            .Then(reply => RequestJwtTokenAsync(session, ExtractAccessToken(reply)))
            .Then(reply => { session.JwtSessionToken = ExtractJwtToken(reply); });

    public IPromise<string> RequestDownloadableUrlAsync(
        GameServiceSession session, string downloadableId, int timeoutMs = DefaultFileTimeoutMs) =>
        Send(timeoutMs, () =>
            Get(
                Require.NotNull(session).GetDownloadableDownloadUrlRequestUrl(Require.NotNull(downloadableId)),
                JwtKey,
                session.JwtSessionToken));

    public IPromise<string> RequestDownloadableInfoAsync(
        GameServiceSession session, string downloadableId, int timeoutMs = DefaultFileTimeoutMs) =>
        Send(timeoutMs, () =>
            Get(Require.NotNull(session).GetDownloadableInfoRequestUrl(Require.NotNull(downloadableId)), JwtKey, session.JwtSessionToken));

    public IPromise<DownloadableData> RequestFileDownloadAsync(string url, int timeoutMs = DefaultFileTimeoutMs) => Send(
        timeoutMs,
        () => CreateRequest(HttpMethod.Get, Require.NotNull(url)),
        response => new DownloadableData(
            Id: null,
            new Uri(url).Segments[^1],
            response.Headers.FirstOrDefault(header => header.Key.Equals(ContentTypeKey, StringComparison.OrdinalIgnoreCase)).Value,
            response.DownloadHandler.Data));

    public IPromise<DownloadableData> DownloadDownloadableAsync(
        GameServiceSession session, string downloadableId, int timeoutMs = DefaultFileTimeoutMs) =>
        RequestDownloadableUrlAsync(session, downloadableId, timeoutMs)
            .Then(reply => RequestFileDownloadAsync(ExtractDownloadUrl(reply)))
            .Then(file => RequestDownloadableInfoAsync(session, downloadableId, timeoutMs)
                .Then(info => file with { Id = downloadableId, MimeType = ExtractDownloadableMimeType(info) }));

    public IPromise DownloadAndProcessDownloadableAsync(
        GameServiceSession session, string downloadableId, Action<DownloadableData> action, int timeoutMs = DefaultFileTimeoutMs) =>
        DownloadDownloadableAsync(session, downloadableId, timeoutMs).Then(action);

    private static string Extract(string reply, string key, string what, string shownReply) =>
        JsonParser.ParseObject(reply).Value<string>(key) is { Length: > 0 } value
            ? value
            : throw new InvalidDataException($"Could not find {what} in response:\n{shownReply}");

    private static void SetPlayer(GameServiceSession session, string reply) =>
        (session.PlayerId, session.PlayerAuthToken) = ExtractPlayerIdAndAuthToken(reply);

    // Not through the request factories, which would escape the addresses a second time.
    private static WebRequest CreateRequest(HttpMethod method, string url) => new(method, ContentFiles.ParseWebAddress(url));

    private static WebRequest Get(string url, string header, string? value)
    {
        var request = CreateRequest(HttpMethod.Get, url);
        request.SetRequestHeader(header, value ?? "");
        request.SetRequestHeader(ContentTypeKey, "application/json");
        return request;
    }

    private static WebRequest Post(string url, JObject body)
    {
        var request = CreateRequest(HttpMethod.Post, url);
        request.Body = Encoding.UTF8.GetBytes(body.ToString(Formatting.None));
        request.SetRequestHeader(ContentTypeKey, "application/json");
        return request;
    }

    // An error page may quote the request, and with it the password or the secret in the address.
    private IPromise<string> LogIn(int timeoutMs, Func<WebRequest> create) => Send(timeoutMs, create).Catch(error =>
        Promise.Rejected<string>(error is HttpError http ? WebResponseError.Http(http.Status, http.Error, Withheld) : error));

    private IPromise<string> Send(int timeoutMs, Func<WebRequest> create) =>
        Send(timeoutMs, create, WebRequestRunner.GetTextFromResponseData);

    private IPromise<T> Send<T>(int timeoutMs, Func<WebRequest> create, Func<WebResponseData, T> read) =>
        Observable.Defer(() => runner.RunRequest(create(), read, timeoutMs)).ToPromise();

    /// <summary>A downloaded file.</summary>
    public sealed record DownloadableData(string? Id, string Name, string? MimeType, byte[] Content);
}
