namespace Plotwyn.GraphicNovelClient.Advertising;

/// <summary>The service that loads and plays rewarded videos. Its events come on the main thread.</summary>
public interface IRewardedVideoSdk
{
    event Action? Initialized;

    event Action? Loaded;

    /// <summary>Carries the error.</summary>
    event Action<string>? LoadFailed;

    event Action? Shown;

    event Action? Clicked;

    event Action? RewardReceived;

    event Action? Closed;

    /// <summary>Carries the error.</summary>
    event Action<string>? FailedToPlay;

    /// <summary>Starts the service, without a log of its own, for one ad unit.</summary>
    void Initialize(string adUnitId);

    void RequestRewardedVideo(string adUnitId);

    bool HasRewardedVideo(string adUnitId);

    void ShowRewardedVideo(string adUnitId, string customData);
}
