using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>The hosts of the backend's web interfaces, each as a scheme and an authority.</summary>
/// <param name="PlayerRequests">"{apiKey}" and "{stage}" in it are filled in from the session.</param>
public sealed record GameServiceHosts(string PlayerRequests, string Authentication, string Configuration);

/// <summary>The keys, tokens and addresses of one client of the backend's web interfaces.</summary>
public sealed class GameServiceSession(string apiKey, string stage, string apiSecret, string credential, GameServiceHosts hosts)
{
    public string ApiKey { get; } = apiKey;

    public string Stage { get; } = stage;

    public string Credential { get; } = credential;

    public string ApiSecret { get; } = apiSecret;

    /// <summary>Set by the administrator's login.</summary>
    public string? JwtSessionToken { get; set; }

    public string? PlayerId { get; set; }

    public string? PlayerAuthToken { get; set; }

    public string PlayerAuthenticationUrl => GetPlayerRequestUrl("AuthenticationRequest");

    public string PlayerDeviceAuthenticationUrl => GetPlayerRequestUrl("DeviceAuthenticationRequest");

    public string LogEventRefreshUrl => GetPlayerRequestUrl("LogEventRequest");

    public string PlayerPropertySetRequestUrl => GetPlayerRequestUrl("GetPropertySetRequest");

    public string UserAuthUrl => $"{hosts.Authentication}/restv2/auth/user";

    public string GameAuthUrl => $"{hosts.Authentication}/restv2/auth/game/{Segment(ApiKey)}/jwt";

    public string DownloadablesUrl => $"{hosts.Configuration}/restv2/game/{Segment(ApiKey)}/config/~downloadables";

    private string PlayerRequestHost => hosts.PlayerRequests.Replace("{apiKey}", ApiKey).Replace("{stage}", Stage);

    /// <summary>The address holds the secret, so it belongs in no message and no log.</summary>
    public string GetPlayerRequestUrl(string requestName) =>
        $"{PlayerRequestHost}/rs/{Segment(Credential)}/{Segment(ApiSecret)}/{Segment(requestName)}";

    public string GetDownloadableInfoRequestUrl(string id) => $"{DownloadablesUrl}/{Segment(id)}";

    public string GetDownloadableDownloadUrlRequestUrl(string id) => $"{GetDownloadableInfoRequestUrl(id)}/file";

    // Dots are folded away even when escaped, and would lead to another resource.
    private static string Segment(string text) => text is "." or ".." ? throw new UnsafePathException(text) : Uri.EscapeDataString(text);
}

/// <summary>A login. It is no record, because a record's text form would show the password.</summary>
public sealed class GameServiceLoginData(GameServiceSession session, string username, string password)
{
    public GameServiceSession Session { get; } = session;

    public string Username { get; } = username;

    public string Password { get; } = password;
}
