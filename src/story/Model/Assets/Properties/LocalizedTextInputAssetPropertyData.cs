namespace Plotwyn.Core.Assets;

/// <summary>Feeds a text input with one of the episode's localized texts.</summary>
public sealed class LocalizedTextInputAssetPropertyData(string id, string name, string capabilityId, string? contentId)
    : BaseAssetPropertyData(id, name, capabilityId)
{
    public string? ContentId { get; } = contentId;
}
