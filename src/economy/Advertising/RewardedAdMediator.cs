/*
 * Drives a rewarded video service through a cycle of load, show and load again. Initialize starts
 * it: the service's events lead to the first request, failed loads are retried after growing
 * waits, and a video's end, whether closed or failed, goes through Finish, which informs the
 * caller and requests the next one. The pending callback, the earned flag and the playing flag
 * belong to the one video that is on show.
 */
using System.Reactive.Concurrency;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Advertising;

/// <summary>Keeps one video loaded, shows it on request and tells the caller whether the reward was earned.</summary>
public sealed class RewardedAdMediator : IAdMediator
{
    /// <summary>
    /// Caps the wait between retries at 1 &lt;&lt; 6 = 64 seconds.
    /// </summary>
    private const int MaxBackOffExponent = 6;

    private readonly IRewardedVideoSdk _sdk;
    private readonly IScheduler _retryScheduler;
    private Action<bool>? _onRewardVideoFinished;
    private int _retryAttempt;
    private bool _isRewardEarned;

    /// <summary>
    /// The handlers are attached here, ahead of Initialize, because a service may raise its events
    /// inside the call, as PlaceholderVideoSdk does with Initialized and Loaded.
    /// </summary>
    public RewardedAdMediator(IRewardedVideoSdk sdk, string adUnitId, IScheduler retryScheduler)
    {
        _sdk = sdk;
        _retryScheduler = retryScheduler;
        AdUnitId = adUnitId;
        sdk.Initialized += OnInitialized;
        sdk.Loaded += OnLoaded;
        sdk.LoadFailed += OnLoadFailed;
        sdk.Shown += () => Log.Info("ad displayed");
        sdk.Clicked += () => Log.Info("ad clicked");
        sdk.RewardReceived += OnRewardReceived;
        sdk.Closed += () => Finish("ad dismissed");
        sdk.FailedToPlay += error => Finish($"failed to display: {error}");
    }

    public string AdUnitId { get; }

    public bool IsInterstitialPlayable => false;

    public bool IsRewardVideoPlayable => IsRewardVideoAvailable && !IsRewardVideoPlaying;

    public bool IsRewardVideoAvailable => _sdk.HasRewardedVideo(AdUnitId);

    public bool IsRewardVideoPlaying { get; private set; }

    public void Initialize() => _sdk.Initialize(AdUnitId);

    public bool ShowInterstitialWithZone(string zone, Action? closed, string? adPlacementName = null) => false;

    public bool ShowRewardVideoWithZone(string zone, Action<bool>? closed, string? adPlacementName = null)
    {
        if (!IsRewardVideoPlayable)
        {
            return false;
        }

        // Both are set before the service is called, since it may report a failure before
        // ShowRewardedVideo returns, and Finish would then need the callback and reset the flag.
        _onRewardVideoFinished = closed;
        IsRewardVideoPlaying = true;
        _sdk.ShowRewardedVideo(AdUnitId, zone);
        return true;
    }

    public void ValidateAgent()
    {
    }

    private void RequestVideo() => _sdk.RequestRewardedVideo(AdUnitId);

    private void OnInitialized()
    {
        Log.Info("ad SDK initialized");
        RequestVideo();
    }

    private void OnLoaded()
    {
        Log.Info($"ad loaded: {AdUnitId}");
        _retryAttempt = 0;
    }

    private void OnLoadFailed(string error)
    {
        _retryAttempt++;
        Log.Warning($"{nameof(RewardedAdMediator)} failed to load rewarded ad. Error={error}. Retry attempt {_retryAttempt}");
        // The attempt was counted above, so the waits run 2, 4, 8, 16, 32 and then 64 seconds for
        // each later failure. A successful load starts the row anew.
        _retryScheduler.Schedule(TimeSpan.FromSeconds(1 << Math.Min(MaxBackOffExponent, _retryAttempt)), RequestVideo);
    }

    /// <summary>
    /// Only remembers the reward; the caller hears of it in Finish. The service must therefore
    /// raise this event before Closed.
    /// </summary>
    private void OnRewardReceived()
    {
        Log.Info("received reward");
        _isRewardEarned = true;
    }

    private void Finish(string outcome)
    {
        Log.Info(outcome);

        // Reset before the callback runs: if it throws, the next video must not start out as earned.
        var (closed, isRewardEarned) = (_onRewardVideoFinished, _isRewardEarned);
        (_onRewardVideoFinished, _isRewardEarned, IsRewardVideoPlaying) = (null, false, false);
        Log.Guard(() => closed?.Invoke(isRewardEarned));
        // Requested last, so a callback that asks for another video at once is refused if the
        // service, like PlaceholderVideoSdk, gives up its loaded video when it is shown.
        RequestVideo();
    }
}
