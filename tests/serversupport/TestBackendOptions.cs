using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;

namespace Plotwyn.Testing.Server;

public sealed record TestBackendOptions
{
    /// <summary>Backends with the same account are one player on different devices. By default each device has its own.</summary>
    public string? Account { get; init; }

    public AuthenticationMethod Method { get; init; } = AuthenticationMethod.Device;

    /// <summary>Replaces the server's own secret.</summary>
    public string? ApiSecret { get; init; }

    public bool IsNetworkReachable { get; init; } = true;

    public RequestQueueSettings Queue { get; init; } = RequestQueueSettings.InProcess;
}
