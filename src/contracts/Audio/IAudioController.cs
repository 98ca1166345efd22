using Plotwyn.Core.Assets;
using Plotwyn.Core.Messages;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Plays the story's music, ambience and sound effects.</summary>
public interface IAudioController
{
    void Play(PlayAudioData? audioData);

    void Stop(StopAudioData audioData);

    /// <summary>Fades out everything.</summary>
    void Stop(int fadeDurationMs);
}

public interface ISavedLoopingAudioPlayer
{
    /// <summary>Fades in a loop that was playing when the chapter was saved.</summary>
    void Play(IAudioAssetInstance? audioAsset);
}

public sealed record PlayAudioData(IAudioAssetInstance? AudioAssetInstance, int FadeDurationInMs);

public sealed record StopAudioData(MessageAudioType AudioType, int FadeDurationMs);
