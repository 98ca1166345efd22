using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Stands in for an effect that could not be loaded.</summary>
public sealed class PlaceholderEffectAssetInstance(Template? prefab) : SimpleAssetInstance, IEffectAssetInstance
{
    public bool Looping { get; set; }

    public IEffect CreateEffect(string trackGroupId, SceneObject? parentTransform) =>
        new PlaceholderEffect(trackGroupId, Name, Looping, prefab, parentTransform);
}
