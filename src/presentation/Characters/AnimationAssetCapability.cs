using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A movement that a character can make. Two are equal when their ids are.</summary>
/// <param name="id">The name of the animation state or trigger.</param>
public sealed class AnimationAssetCapability(string id) : IAssetCapability
{
    public string Id { get; } = id;

    public string Name => Id;

    public string Type => "animation";

    /// <summary>Null until linked.</summary>
    public string? AssetPropertyId { get; set; }

    public override bool Equals(object? obj) => obj is AnimationAssetCapability other && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();
}
