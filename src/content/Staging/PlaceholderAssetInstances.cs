using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>Stands in for a missing picture.</summary>
public sealed class PlaceholderImageAssetInstance(Sprite sprite) : SimpleAssetInstance, IImageAssetInstance, IPlaceholderAsset
{
    public Sprite Sprite { get; } = sprite;

    public IAssetInstance CreateCopy() => new PlaceholderImageAssetInstance(Sprite);
}

/// <summary>Stands in for a missing sound. It is never part of a save state.</summary>
public sealed class PlaceholderAudioAssetInstance(AudioClip audioClip) : BaseAudioAssetInstance(audioClip), IPlaceholderAsset
{
    public IAssetInstance CreateCopy() => new PlaceholderAudioAssetInstance(AudioClip);
}
