using Optional;

namespace Plotwyn.GameService;

/// <summary>What the client knows at one point of the handshake.</summary>
internal sealed record HandshakeData(string OS, string Platform, string DeviceId)
{
    public Option<string> Nonce { get; init; }

    public Option<string> Hmac { get; init; }

    public Option<string> SessionId { get; init; }

    public Option<string> AuthToken { get; init; }

    public Option<string> UserId { get; init; }

    /// <summary>Leaves the signature and the token out.</summary>
    public override string ToString() => $"{nameof(HandshakeData)} [{DeviceId}]";
}
