/*
 * Creates effects from their assets, keeps them in lists by track group, and stops or removes them
 * a group at a time. Stop, Remove and ClearAllEffects go through Walk, which counts the
 * enumerations under way. While that count is above zero, ChangeWhenUnlocked holds back additions,
 * removals and clearing, because an effect may raise OnRemove in the middle of a walk.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Control;

/// <summary>An effect's listeners may call back while a group is being walked; the lists then change in the next frame.</summary>
public sealed class EffectPlayer(IEngineRuntime runtime) : IEffectPlayer
{
    private readonly Dictionary<string, List<IEffect>> _activeEffects = [];
    private int _walksInProgress;

    public bool IsCollectionLocked => _walksInProgress > 0;

    public void Play(
        string trackGroupId,
        float fadeDuration,
        EffectControlType effectControlType,
        IEffectAssetInstance? effectAssetInstance,
        SceneObject? parent)
    {
        if (effectAssetInstance is null)
        {
            Log.Warning($"{nameof(EffectPlayer)}: effect asset instance is NULL!");
            return;
        }

        // Set before CreateEffect, since an asset hands its Looping value to the effect while
        // creating it.
        effectAssetInstance.Looping = effectControlType == EffectControlTypes.PlayLooping;
        if (effectAssetInstance.CreateEffect(trackGroupId, parent) is not { } effect)
        {
            Log.Warning($"{nameof(EffectPlayer)}: effect instance created a NULL effect");
            return;
        }

        effect.OnRemove += OnEffectRemoved;
        ChangeWhenUnlocked(() =>
        {
            _activeEffects.TryAdd(effect.TrackGroupId, []);
            _activeEffects[effect.TrackGroupId].Add(effect);
        });
        effect.Play();
    }

    public void Stop(string trackGroupId, float fadeDuration) =>
        Walk(_activeEffects.GetValueOrDefault(trackGroupId) ?? [], effect => effect.Stop());

    public void Remove(string trackGroupId) => Walk(_activeEffects.GetValueOrDefault(trackGroupId) ?? [], effect => effect.Remove());

    public void ClearAllEffects()
    {
        Walk(_activeEffects.Values.SelectMany(group => group), effect => effect.Remove());
        ChangeWhenUnlocked(_activeEffects.Clear);
    }

    private void OnEffectRemoved(IEffect effect)
    {
        effect.OnRemove -= OnEffectRemoved;
        ChangeWhenUnlocked(() => _activeEffects.GetValueOrDefault(effect.TrackGroupId)?.Remove(effect));
    }

    /// <summary>
    /// Counts instead of setting a flag, because a callback can start another walk inside this one.
    /// The finally block keeps a throwing action from locking the lists for good.
    /// </summary>
    private void Walk(IEnumerable<IEffect> effects, Action<IEffect> action)
    {
        _walksInProgress++;
        try
        {
            effects.ForEach(action);
        }
        finally
        {
            _walksInProgress--;
        }
    }

    private void ChangeWhenUnlocked(Action change)
    {
        runtime.StartCoroutine(Steps());

        IEnumerator<Wait> Steps()
        {
            // Tested again after each frame, as a new walk may be under way by then.
            while (IsCollectionLocked)
            {
                yield return Wait.NextFrame;
            }

            change();
        }
    }
}
