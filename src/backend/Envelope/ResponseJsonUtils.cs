using Newtonsoft.Json.Linq;
using Optional;
using Optional.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;

namespace Plotwyn.GameService;

public delegate Option<IResponseData> ResponseDeserializer(string text);

/// <summary>Reads a received text as a reply. An "error" in it is kept as it is: mapping it is the sender chain's work.</summary>
public static class ResponseJsonUtils
{
    public static Option<IResponseData> FromJson(string text) =>
        from json in JsonExtensions.ParseSafe(text)
        from requestId in json.ValueSafe<string>("requestId")
        from type in json.ValueSafe<string>("@class")
        from payload in ReadJsonForType(type, json)
        select CreateResponse(requestId, type, payload, json.ValueSafe<JToken>("error"));

    public static Option<JToken> ReadJsonForType(string type, JToken json) => type switch
    {
        GameServiceConstants.ResponseTypes.LogEvent or GameServiceConstants.ResponseTypes.BuyVirtualGoodResponse =>
            Option.Some(ReadScriptDataJson(json)),
        GameServiceConstants.ResponseTypes.GetPropertySet => ReadGetPropertySetJson(json),
        _ => Option.Some(json),
    };

    public static JToken ReadScriptDataJson(JToken json) => json.ValueSafe<JToken>("scriptData").ValueOr(() => new JObject());

    /// <summary>The property set, stamped with the reply's timestamp when it has one.</summary>
    public static Option<JToken> ReadGetPropertySetJson(JToken json) => json.ValueSafe<JObject>("propertySet").Map(JToken (properties) =>
    {
        ReadScriptDataJson(json).ValueSafe<long>("timestamp").MatchSome(timestamp => properties["timestamp"] = timestamp);
        return properties;
    });

    public static IResponseData CreateResponse(string requestId, string type, JToken json, Option<JToken> errorsJson) =>
        new GameServiceResponse(requestId, type, json, errorsJson);
}
