using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A mood that a character can show. Two are equal when their ids are.</summary>
/// <param name="name">The emotion as the face or body knows it, such as "neutral".</param>
public sealed class EmotionAssetCapability(string id, string name) : IAssetCapability
{
    public string Id { get; } = id;

    public string Name { get; } = name;

    public string Type => "emotion";

    /// <summary>Null until linked.</summary>
    public string? AssetPropertyId { get; set; }

    public override bool Equals(object? obj) => obj is EmotionAssetCapability other && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();
}
