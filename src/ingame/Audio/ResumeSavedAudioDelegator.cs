using Plotwyn.Core;
using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovelClient.Audio;

/// <summary>Plays the loops among the assets that a resumed chapter restores.</summary>
public sealed class ResumeSavedAudioDelegator(ISavedLoopingAudioPlayer audioPlayer)
{
    private readonly ISavedLoopingAudioPlayer _audioPlayer = Require.NotNull(audioPlayer);

    public void ShowAsset(IAssetInstance assetInstance)
    {
        if (assetInstance is IAudioAssetInstance audio)
        {
            _audioPlayer.Play(audio);
        }
    }
}

/// <summary>Tells the delegator of each restored asset, for as long as the staging manager lives.</summary>
public sealed class StagingManagerEventSubscriber
{
    public StagingManagerEventSubscriber(StagingManager stagingManager, ResumeSavedAudioDelegator resumeSavedAudioDelegator) =>
        Require.NotNull(stagingManager).ShowAssetRequested += Require.NotNull(resumeSavedAudioDelegator).ShowAsset;
}
