using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Control;

/// <summary>Runs stage effects in named groups. Effects bring their own fades, so the durations here are not used.</summary>
public interface IEffectPlayer
{
    void Play(
        string trackGroupId,
        float fadeDuration,
        EffectControlType effectControlType,
        IEffectAssetInstance? effectAssetInstance,
        SceneObject? parent);

    /// <summary>Lets the effects of a group run out.</summary>
    void Stop(string trackGroupId, float fadeDuration);

    /// <summary>Ends the effects of a group at once.</summary>
    void Remove(string trackGroupId);

    void ClearAllEffects();
}
