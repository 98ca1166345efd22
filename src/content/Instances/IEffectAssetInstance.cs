using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>An asset that makes stage effects.</summary>
public interface IEffectAssetInstance : IAssetInstance
{
    bool Looping { get; set; }

    IEffect CreateEffect(string trackGroupId, SceneObject? parentTransform);
}
