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

public sealed class TimeoutOptionJsonDeserializer : BaseOptionJsonDeserializer
{
    protected override IOptionData CreateOption(string id, TriggerData trigger, string? premiumTier, JToken json) =>
        new TimeoutOptionData(
            id,
            trigger,
            json.Text("titleContentId")!,
            ContentDurations.BoundSeconds(json.Value<float>("duration"), $"The timed option '{id}'"),
            premiumTier);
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
