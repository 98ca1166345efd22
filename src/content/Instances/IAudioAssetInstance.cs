using Plotwyn.Core.Messages;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>A sound of the story. Whoever plays it sets its type, pitch and volume, and marks it active while it loops.</summary>
public interface IAudioAssetInstance : IAssetInstance
{
    AudioClip AudioClip { get; }

    new bool IsActive { get; set; }

    MessageAudioType? AudioType { get; set; }

    float Pitch { get; set; }

    float Volume { get; set; }
}
