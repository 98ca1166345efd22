using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Advertising;

/// <summary>Stands in for a phone's video adverts with a countdown. Sitting through it earns the reward; closing it does not.</summary>
/// <param name="view">Shows the countdown.</param>
/// <param name="scheduler">Runs the countdown; on scaled time it stands still while the window is minimised.</param>
public sealed class PlaceholderVideoSdk(IPlaceholderVideoView view, IScheduler scheduler) : IRewardedVideoSdk
{
    public const int DurationSeconds = 5;
    public const string AdUnitId = "00000000000000000000000000000000";

    private bool _isLoaded;

    public event Action? Initialized;

    public event Action? Loaded;

    // The placeholder needs no network and links to nothing.
    public event Action<string>? LoadFailed { add { } remove { } }

    public event Action? Clicked { add { } remove { } }

    public event Action? Shown;

    public event Action? RewardReceived;

    public event Action? Closed;

    public event Action<string>? FailedToPlay;

    public void Initialize(string adUnitId) => Initialized?.Invoke();

    public void RequestRewardedVideo(string adUnitId)
    {
        _isLoaded = true;
        Loaded?.Invoke();
    }

    public bool HasRewardedVideo(string adUnitId) => _isLoaded;

    public void ShowRewardedVideo(string adUnitId, string customData)
    {
        if (!_isLoaded)
        {
            FailedToPlay?.Invoke("No video is loaded.");
            return;
        }

        _isLoaded = false;
        var secondsRemaining = new ReactiveProperty<int>(DurationSeconds);
        var playback = new CompositeDisposable();
        playback.Add(view.Show(secondsRemaining, Close));
        playback.Add(Observable.Interval(TimeSpan.FromSeconds(1), scheduler).SubscribeGuarded(_ => Tick()));
        Shown?.Invoke();

        void Tick()
        {
            if (--secondsRemaining.Value == 0)
            {
                RewardReceived?.Invoke();
                Close();
            }
        }

        void Close()
        {
            if (!playback.IsDisposed)
            {
                playback.Dispose();
                Closed?.Invoke();
            }
        }
    }
}
