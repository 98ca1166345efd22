using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Names an emotion of a character or a face. Its display name is optional and then empty.</summary>
public sealed class EmotionAssetPropertyData(string id, string? name, string capabilityId)
    : BaseAssetPropertyData(id, name ?? "", capabilityId);

/// <summary>Names an animation of a character. Its display name is optional and then empty.</summary>
public sealed class AnimationAssetPropertyData(string id, string? name, string capabilityId)
    : BaseAssetPropertyData(id, name ?? "", capabilityId);

/// <summary>Names a zone of a location. Its display name is optional and then empty.</summary>
public sealed class LocationZoneAssetPropertyData(string id, string? name, string capabilityId)
    : BaseAssetPropertyData(id, name ?? "", capabilityId);
