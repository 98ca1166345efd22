using Plotwyn.Core.SaveState;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>A sound of the story. One that is looping is saved, so that it plays on after a restart.</summary>
public sealed class AudioAssetInstance(AudioClip audioClip) : BaseAudioAssetInstance(audioClip), ILoadable, ISaveable
{
    public ISaveStateItem? GetSaveState() => AudioType is { } type
        ? new LoopingAudioSaveState { SavedEntityId = AssetId, AudioType = type, Pitch = Pitch, Volume = Volume }
        : null;

    public void RestoreFromSaveState(ISaveStateItem? saveState)
    {
        if (saveState is LoopingAudioSaveState saved && saved.SavedEntityId == AssetId)
        {
            (AudioType, Pitch, Volume) = (saved.AudioType, saved.Pitch, saved.Volume);
        }
        else
        {
            Log.Error($"{nameof(AudioAssetInstance)}: Invalid save state for AUDIO: {AssetId}");
        }
    }
}
