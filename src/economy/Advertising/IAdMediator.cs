namespace Plotwyn.GraphicNovelClient.Advertising;

/// <summary>Shows rewarded videos.</summary>
public interface IAdMediator
{
    bool IsInterstitialPlayable { get; }

    /// <summary>A video is available and none is playing.</summary>
    bool IsRewardVideoPlayable { get; }

    bool IsRewardVideoAvailable { get; }

    bool IsRewardVideoPlaying { get; }

    bool ShowInterstitialWithZone(string zone, Action? closed, string? adPlacementName = null);

    /// <summary>Starts a video, whose end tells <paramref name="closed"/> whether the reward was earned.</summary>
    /// <returns>False when no video could start; <paramref name="closed"/> is then never called.</returns>
    bool ShowRewardVideoWithZone(string zone, Action<bool>? closed, string? adPlacementName = null);

    void ValidateAgent();
}
