namespace Plotwyn.GameService;

/// <summary>The backend's settings for one app. Not a record, whose text form would print the secret.</summary>
/// <param name="endpoint">A <c>wss</c> address, or a <c>ws</c> one on loopback; any other is refused with an exception.</param>
/// <param name="previewEndpoint">Used by preview builds, for a backend that has such an environment.</param>
public sealed class GameServiceSettings(Uri endpoint, Uri? previewEndpoint = null) : IGameServiceSettings
{
    private const string DefaultCredential = "device";

    private readonly Uri _liveEndpoint = Checked(endpoint);
    private readonly Uri _previewEndpoint = Checked(previewEndpoint ?? endpoint);

    public bool IsPreviewBuild { get; init; } = true;

    public string ApiSecret { get; init; } = "";

    public string ApiKey { get; init; } = "";

    public string Credential
    {
        get => string.IsNullOrEmpty(field) ? DefaultCredential : field;
        init;
    }

    public int ApiConnectTimeoutMs { get; init; } = 5000;

    public int TryReconnectIntervalMs { get; init; } = 10000;

    public Uri Endpoint => IsPreviewBuild ? _previewEndpoint : _liveEndpoint;

    public string ClientKind { get; init; } = "Plotwyn";

    private static Uri Checked(Uri endpoint) => SocketUrls.IsSafe(endpoint, namedBy: endpoint)
        ? endpoint
        : throw new ArgumentException($"The backend's address must be wss://, or ws:// on this machine, which {endpoint} is not.");
}
