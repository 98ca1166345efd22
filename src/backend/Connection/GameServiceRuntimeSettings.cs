using System.Reactive.Disposables;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>Who is connecting, and the parts that a connection is made of.</summary>
public sealed class GameServiceRuntimeSettings(
    string deviceId,
    string deviceOs,
    string platform,
    RequestSerializer requestToJson,
    ResponseDeserializer responseFromJson,
    CreateWebSocket createWebSocket)
{
    /// <summary>With the standard envelope, over real sockets.</summary>
    public GameServiceRuntimeSettings(DeviceIdentity device, World world)
        : this(
            device.Id,
            device.Os,
            device.Platform,
            RequestJsonUtils.ToJson,
            ResponseJsonUtils.FromJson,
            WebSocket.CreateFactory(world.BeginBackgroundWork)) =>
        BeginBackgroundWork = world.BeginBackgroundWork;

    public string DeviceId { get; } = deviceId ?? throw new ArgumentNullException(nameof(deviceId));

    public string DeviceOs { get; } = deviceOs ?? throw new ArgumentNullException(nameof(deviceOs));

    public string Platform { get; } = platform ?? throw new ArgumentNullException(nameof(platform));

    public RequestSerializer RequestToJson { get; } = requestToJson ?? throw new ArgumentNullException(nameof(requestToJson));

    public ResponseDeserializer ResponseFromJson { get; } = responseFromJson ?? throw new ArgumentNullException(nameof(responseFromJson));

    public CreateWebSocket CreateWebSocket { get; } = createWebSocket ?? throw new ArgumentNullException(nameof(createWebSocket));

    /// <summary>Held while an answer is due, so that a host with a stepped clock does not outrun it.</summary>
    public Func<IDisposable> BeginBackgroundWork { get; init; } = () => Disposable.Empty;
}
