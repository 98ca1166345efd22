using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Reads what every message property has: its kind and its usage.</summary>
public abstract class BaseMessagePropertyJsonDeserializer : IJsonDeserializer<IMessagePropertyData?>
{
    public IMessagePropertyData? FromJson(JToken json) => CreateMessageProperty(json.Text("type")!, json.Text("usage")!, json);

    protected abstract IMessagePropertyData? CreateMessageProperty(string type, string usage, JToken json);
}

public sealed class AssetReferenceMessagePropertyJsonDeserializer : BaseMessagePropertyJsonDeserializer
{
    protected override IMessagePropertyData CreateMessageProperty(string type, string usage, JToken json)
    {
        var assetId = json.Text("assetId");
        if (string.IsNullOrWhiteSpace(assetId))
        {
            Log.Warning($"Empty asset ID in {nameof(AssetReferenceMessagePropertyJsonDeserializer)}");
        }

        var referenced = json.ReadRequiredArray("referencedAssetProperties", ReadReferencedProperty);
        // Most references select nothing on their asset.
        return new AssetReferenceMessagePropertyData(type, usage, assetId!, referenced.Length == 0 ? [] : referenced.Values());
    }

    private static Option<ReferencedAssetProperty> ReadReferencedProperty(JToken json) =>
        json.ValueSafe<string>("id").FlatMap(id => json.ValueSafe<string>("type").Map(type => new ReferencedAssetProperty(id, type)));
}

public sealed class LocalizedTextMessagePropertyJsonDeserializer : BaseMessagePropertyJsonDeserializer
{
    protected override IMessagePropertyData CreateMessageProperty(string type, string usage, JToken json) =>
        new LocalizedTextMessagePropertyData(type, usage, json.Text("textContentId")!);
}

/// <summary>
/// A broken value gives nothing, and a line in the log: the message plays with its default for it. A duration is held within
/// its bounds.
/// </summary>
public sealed class ValueMessagePropertyJsonDeserializer<T> : BaseMessagePropertyJsonDeserializer
{
    protected override IMessagePropertyData? CreateMessageProperty(string type, string usage, JToken json)
    {
        try
        {
            var value = json.Value<T>("value")!;
            if (ContentDurations.IsDuration(usage))
            {
                var what = $"The message property '{usage}'";
                value = value switch
                {
                    int milliseconds => (T)(object)ContentDurations.BoundMilliseconds(milliseconds, what),
                    float milliseconds => (T)(object)ContentDurations.BoundMilliseconds(milliseconds, what),
                    _ => value,
                };
            }

            return new ValueMessagePropertyData<T>(type, usage, value);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            Log.Error(
                $"The message property '{usage}' of type '{type}' holds {json["value"]?.ToString(Newtonsoft.Json.Formatting.None) ?? "no value"}, "
                + $"which cannot be read as {typeof(T).Name}: it is dropped, and the message plays without it.");
            return null;
        }
    }
}

public sealed class NullMessagePropertyJsonDeserializer : IJsonDeserializer<IMessagePropertyData>
{
    public IMessagePropertyData FromJson(JToken json) => new NullMessagePropertyData(json.Text("type"), json.Text("usage"));
}
