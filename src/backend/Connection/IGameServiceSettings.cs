namespace Plotwyn.GameService;

/// <summary>Where the backend is, and what proves to it that this is the game.</summary>
public interface IGameServiceSettings
{
    bool IsPreviewBuild { get; }

    /// <summary>Keys the handshake's signature, and is never sent.</summary>
    string ApiSecret { get; }

    string ApiKey { get; }

    string Credential { get; }

    /// <summary>The limit for each step of connecting and for each handshake exchange.</summary>
    int ApiConnectTimeoutMs { get; }

    int TryReconnectIntervalMs { get; }

    /// <summary>The scheme, host and port of the environment in use.</summary>
    Uri Endpoint { get; }

    /// <summary>The kind of client, as the connect address names it.</summary>
    string ClientKind { get; }
}
