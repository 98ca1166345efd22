using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Starts again the music and ambience that were playing when a position was saved.</summary>
public sealed class ResumeSavedAudioDelegator(ISavedLoopingAudioPlayer audioPlayer)
{
    public void ShowAsset(IAssetInstance assetInstance)
    {
        if (assetInstance is IAudioAssetInstance audio)
        {
            audioPlayer.Play(audio);
        }
    }
}

/// <summary>Hands what the staging restores to the <see cref="ResumeSavedAudioDelegator"/>.</summary>
public sealed class StagingManagerEventSubscriber
{
    public StagingManagerEventSubscriber(StagingManager stagingManager, ResumeSavedAudioDelegator resumeSavedAudioDelegator) =>
        stagingManager.ShowAssetRequested += resumeSavedAudioDelegator.ShowAsset;
}
