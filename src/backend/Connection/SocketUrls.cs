namespace Plotwyn.GameService;

/// <summary>The addresses of a connection's two sockets.</summary>
internal static class SocketUrls
{
    public static string CreateConnectUrl(IGameServiceSettings settings, GameServiceRuntimeSettings runtimeSettings)
    {
        var escape = (string value) => Uri.EscapeDataString(value);
        return $"{settings.Endpoint.GetLeftPart(UriPartial.Path).TrimEnd('/')}/ws/{escape(settings.Credential)}/{escape(settings.ApiKey)}"
            + $"?deviceOS={escape(runtimeSettings.DeviceOs)}&deviceID={escape(runtimeSettings.DeviceId)}&SDK={escape(settings.ClientKind)}";
    }

    /// <summary>Credentials travel encrypted, or else never leave this machine, at the word of a server on this machine.</summary>
    public static bool IsSafe(Uri url, Uri namedBy) =>
        url.IsAbsoluteUri && (url.Scheme == Uri.UriSchemeWss || (url.Scheme == Uri.UriSchemeWs && url.IsLoopback && namedBy.IsLoopback));
}
