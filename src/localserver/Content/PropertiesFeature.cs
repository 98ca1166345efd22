using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Content;

/// <summary>The one property set, which tunes the economy.</summary>
internal sealed class PropertiesFeature(ServerServices services) : IFeature
{
    public void Register(Routes routes) => routes.Request(".GetPropertySetRequest", ".GetPropertySetResponse", GetPropertySet);

    private JObject GetPropertySet(Request request)
    {
        if (request.Json.Text("propertySetShortCode") != "StoreProperties")
        {
            throw new RefusedException("There is no such property set.");
        }

        // The app keeps a delivered set over its shipped copy only when it is strictly newer, and an edit may leave the file's stamp alone.
        var properties = services.Content.Properties;
        var timestamp = Math.Max(services.Clock.Now.ToUnixTimeMilliseconds(), (properties.OptionalInteger("timestamp") ?? 0) + 1);
        properties.Remove("timestamp");
        return new() { ["propertySet"] = properties, ["scriptData"] = new JObject { ["timestamp"] = timestamp } };
    }
}
