/*
 * Holds the authored settings of a particle effect and packs them into the Controls of each
 * ParticleEffect it creates.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The settings of a particle effect.</summary>
/// <param name="prefab">Its root carries a <c>ParticleSystem</c>.</param>
public sealed class ParticleEffectAssetInstance(Template? prefab, IEngineRuntime runtime)
    : SimpleAssetInstance, IGraphicNovelEffectAssetInstance, IParticleEffectAssetMetaInformationSource
{
    public bool PlayWithChildren { get; init; } = true;

    public bool StopWithChildren { get; init; } = true;

    public bool PlayOnAwake { get; init; }

    public bool Looping { get; set; }

    /// <summary>
    /// Looping is read here and passed by value, so it must be set before the call; later changes
    /// do not reach effects already created.
    /// </summary>
    public IEffect CreateEffect(string trackGroupId, SceneObject? parentTransform) =>
        new ParticleEffect(
            trackGroupId, Name, Looping, new(PlayOnAwake, PlayWithChildren, StopWithChildren), prefab, parentTransform, runtime);
}
