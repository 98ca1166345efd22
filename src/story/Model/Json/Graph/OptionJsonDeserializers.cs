using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Reads what every playable option has: its id, its trigger and its premium tier.</summary>
public abstract class BaseOptionJsonDeserializer : IJsonDeserializer<IOptionData>
{
    public IOptionData FromJson(JToken json) =>
        CreateOption(json.Text("id")!, TriggerJsonUtils.FromJson(json.RequiredRecord("trigger")), json.Text("premiumTier"), json);

    protected abstract IOptionData CreateOption(string id, TriggerData trigger, string? premiumTier, JToken json);
}

public sealed class TextOptionJsonDeserializer : BaseOptionJsonDeserializer
{
    protected override IOptionData CreateOption(string id, TriggerData trigger, string? premiumTier, JToken json) =>
        new TextOptionData(id, trigger, json.Text("titleContentId")!, json.Text("answerContentId")!, premiumTier);
}

public sealed class ImageOptionJsonDeserializer : BaseOptionJsonDeserializer
{
    protected override IOptionData CreateOption(string id, TriggerData trigger, string? premiumTier, JToken json) =>
        new ImageOptionData(id, trigger, json.Text("imageAssetId"), json.Text("confirmTextContentId")!, premiumTier);
}

/// <summary>A timed option without a duration would be taken as soon as it is shown, so one that has none that reads fails the read.</summary>
public sealed class TimeoutOptionJsonDeserializer : BaseOptionJsonDeserializer
{
    protected override IOptionData CreateOption(string id, TriggerData trigger, string? premiumTier, JToken json) =>
        new TimeoutOptionData(id, trigger, json.Text("titleContentId")!, ReadDuration(id, json["duration"]), premiumTier);

    private static float ReadDuration(string id, JToken? duration)
    {
        var what = $"The timed option '{id}'";
        try
        {
            if (duration is JValue { Type: JTokenType.Integer or JTokenType.Float or JTokenType.String } value)
            {
                return ContentDurations.BoundSeconds(value.Value<float>(), what);
            }
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            // Told below, as a duration that is missing is.
        }

        throw new JsonSerializationException(
            $"{what} has no duration in seconds that can be read: {duration?.ToString(Formatting.None) ?? "none is given"}.");
    }
}

public sealed class CustomizationOptionJsonDeserializer : BaseOptionJsonDeserializer
{
    protected override IOptionData CreateOption(string id, TriggerData trigger, string? premiumTier, JToken json) =>
        new CustomizationOptionData(
            id,
            trigger,
            json.Text("titleContentId")!,
            json.ReadRequiredArray("assetInputValues", ReadAssetInputValue),
            premiumTier);

    private static CustomizationOptionData.AssetInputValue ReadAssetInputValue(JToken json) =>
        new(json.Text("assetPropertyId"), json.Text("assetId"));
}

public sealed class NullOptionJsonDeserializer : IJsonDeserializer<IOptionData>
{
    public IOptionData FromJson(JToken json) => new NullOptionData(json.Text("id"));
}
