using Plotwyn.Core.Messages;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>A clip and the settings that it is played with.</summary>
public abstract class BaseAudioAssetInstance(AudioClip audioClip) : SimpleAssetInstance, IAudioAssetInstance
{
    public AudioClip AudioClip { get; } = audioClip;

    public new bool IsActive
    {
        get => base.IsActive;
        set => base.IsActive = value;
    }

    public MessageAudioType? AudioType { get; set; }

    public float Pitch { get; set; }

    public float Volume { get; set; }
}
