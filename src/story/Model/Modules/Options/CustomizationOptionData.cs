namespace Plotwyn.Core.Modules;

/// <summary>An option that gives properties of the customized asset new values.</summary>
public sealed class CustomizationOptionData : BaseOptionData
{
    public CustomizationOptionData(
        string id,
        TriggerData trigger,
        string confirmTextContentId,
        IEnumerable<AssetInputValue>? assetInputValues,
        string? premiumTierId)
        : base(id, trigger, premiumTierId)
    {
        ConfirmTextContentId = Require.NotNull(confirmTextContentId);
        AssetInputValues = assetInputValues?.ToArray() ?? [];
    }

    public string ConfirmTextContentId { get; }

    public IReadOnlyList<AssetInputValue> AssetInputValues { get; }

    /// <summary>The asset chosen for one property of the customized asset.</summary>
    public readonly record struct AssetInputValue(string? AssetPropertyId, string? AssetId);
}
