/*
 * Adds a picture and a confirmation text to the option data kept by the base class.
 */
using Optional;

namespace Plotwyn.Core.Modules;

/// <summary>An option shown as a picture with a confirmation text.</summary>
public sealed class ImageOptionData : BaseOptionData
{
    public ImageOptionData(string id, TriggerData trigger, string? imageAssetId, string confirmTextContentId, string? premiumTierId)
        : base(id, trigger, premiumTierId)
    {
        // The picture is optional: null, "" and "  " all become none, so consumers need no blank
        // check.
        ImageAssetId = string.IsNullOrWhiteSpace(imageAssetId) ? default : imageAssetId.Some();
        ConfirmTextContentId = Require.NotNull(confirmTextContentId);
    }

    public Option<string> ImageAssetId { get; }

    public string ConfirmTextContentId { get; }
}
