using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Engagement;

/// <summary>Notes the push token of each of a player's devices. Nothing is ever pushed to it.</summary>
internal sealed class PushFeature(ServerServices services) : IFeature
{
    public void Register(Routes routes) => routes.Request(".PushRegistrationRequest", ".PushRegistrationResponse", RegisterDevice);

    private JObject RegisterDevice(Request request)
    {
        var name = $"push:{request.DeviceId}";
        var id = services.Records.Get<Registration>(request.PlayerId, name)?.Id ?? Guid.NewGuid().ToString("N");
        services.Records.Put(request.PlayerId, name, new Registration(id, request.Json.Text("pushId"), request.Json.Text("deviceOS")));
        return new() { ["registrationId"] = id };
    }

    private sealed record Registration(string Id, string Token, string Service);
}
