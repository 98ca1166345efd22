using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The settings of a layer that fades in over the stage and out again.</summary>
/// <param name="prefab">Its root is a <c>UiNode</c>, whose opacity is faded.</param>
public sealed class OverlayEffectAssetInstance(Template? prefab, IEngineRuntime runtime)
    : SimpleAssetInstance, IGraphicNovelEffectAssetInstance
{
    public bool Looping { get; set; }

    public bool AllowMultipleInstances { get; init; }

    public AnimationParameters.Transition FadeInTransition { get; init; }

    public AnimationParameters.Transition FadeOutTransition { get; init; }

    /// <summary>Without scaling, the longer of the two durations holds.</summary>
    public bool ScaleEffectDuration { get; init; }

    public float MinimumDurationSeconds { get; init; }

    public float MaximumDurationSeconds { get; init; }

    /// <summary>Without scaling, the greater of the two strengths holds.</summary>
    public bool ScaleEffectStrength { get; init; }

    public float MinimumStrength { get; init; }

    public float MaximumStrength { get; init; }

    public IEffect CreateEffect(string trackGroupId, SceneObject? parentTransform) =>
        new OverlayEffect(trackGroupId, Name, Looping, CreateEffectControls(), prefab, parentTransform, runtime);

    private static AnimationParameters.ScaledParameter GetScaledParameter(bool useScaling, float minimum, float maximum) =>
        useScaling ? new(minimum, maximum) : new(Math.Max(minimum, maximum));

    private OverlayEffect.Controls CreateEffectControls() => new(
        AllowMultipleInstances,
        FadeInTransition,
        FadeOutTransition,
        GetScaledParameter(ScaleEffectDuration, MinimumDurationSeconds, MaximumDurationSeconds),
        GetScaledParameter(ScaleEffectStrength, MinimumStrength, MaximumStrength));
}
