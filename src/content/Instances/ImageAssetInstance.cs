using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>A picture of the story.</summary>
public sealed class ImageAssetInstance(Sprite sprite) : SimpleAssetInstance, IImageAssetInstance
{
    public Sprite Sprite { get; } = sprite;
}
