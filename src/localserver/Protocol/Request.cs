using Newtonsoft.Json.Linq;

namespace Plotwyn.LocalServer.Protocol;

/// <summary>One request as a handler sees it.</summary>
/// <param name="Json">The whole envelope; a feature's fields are at its top level.</param>
public sealed record Request(string Id, JObject Json, Caller Caller)
{
    public string PlayerId => Caller.PlayerId ?? throw RefusedException.NotAuthorized();

    public string DeviceId => Caller.DeviceId;
}

/// <summary>The client at the other end of one API socket.</summary>
/// <param name="Origin">The HTTP address under which this client reaches the server.</param>
/// <param name="DeviceId">The device that the handshake named. It tells the devices of one player apart.</param>
/// <param name="Remote">The address and port from which the socket came: the one thing about a caller that it cannot choose.</param>
public sealed record Caller(Uri Origin, string DeviceId, string SessionId, string Remote)
{
    /// <summary>None until a login; a later login switches it.</summary>
    public string? PlayerId { get; internal set; }
}
