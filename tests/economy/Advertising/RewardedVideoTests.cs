/*
 * Tests the mediator of rewarded videos in virtual time, with the test class itself as the view in
 * which the placeholder SDK plays. Show keeps the countdown and the close action in _shown until
 * the view is disposed, so a test can read the seconds and press close. Work scheduled on _time
 * waits until Pass or Start moves the time on. The retry test uses UnreliableSdk instead and reads
 * the waits from the times of its requests.
 */
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.Testing;

namespace Plotwyn.Economy.Tests;

public sealed class RewardedVideoTests : IPlaceholderVideoView, IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly HistoricalScheduler _time = new();
    private readonly List<bool> _outcomes = [];
    private readonly RewardedAdMediator _ads;
    private (IReadOnlyReactiveProperty<int> Countdown, Action Close)? _shown;

    public RewardedVideoTests()
    {
        _ads = new RewardedAdMediator(new PlaceholderVideoSdk(this, _time), PlaceholderVideoSdk.AdUnitId, _time);
        _ads.Initialize();
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Sitting_through_the_countdown_earns_the_reward_once()
    {
        Assert.True(_ads.ShowRewardVideoWithZone("zone", _outcomes.Add));
        Assert.False(_ads.ShowRewardVideoWithZone("zone", _ => Assert.Fail("Only one video plays at a time.")));
        Pass(4);
        var (countdown, close) = _shown!.Value;
        Assert.Equal((1, true), (countdown.Value, _ads.IsRewardVideoPlaying));

        Pass(60);
        // Called long after the countdown has ended, this must not add a second outcome.
        close();

        Assert.Equal([true], _outcomes);
        Assert.Null(_shown);
        Assert.True(_ads.IsRewardVideoPlayable);
    }

    [Fact]
    public void Closing_early_earns_nothing_even_after_a_rewarded_callback_threw()
    {
        _ads.ShowRewardVideoWithZone("zone", _ => throw new InvalidOperationException());
        // Five seconds reach the end of the countdown, where the callback throws. The mediator has
        // to log that and still be ready for the next video.
        Pass(5);
        Assert.Single(_log.Errors);

        Assert.True(_ads.ShowRewardVideoWithZone("zone", _outcomes.Add));
        Pass(4);
        // One second is left here. The 60 that follow show that the abandoned countdown does not
        // pay out later.
        _shown!.Value.Close();
        Pass(60);

        Assert.Equal([false], _outcomes);
    }

    [Fact]
    public void Failed_loads_are_retried_ever_later_until_one_succeeds()
    {
        // Seven failures make the wait double from 2 to 64 and then stay there, and the eighth
        // request loads. Start returns because nothing more is scheduled after a success.
        var sdk = new UnreliableSdk(_time, failures: 7);
        new RewardedAdMediator(sdk, "unit", _time).Initialize();
        _time.Start();

        // This request comes at the same virtual time as the last one, hence the gap of 0. The
        // wait after its failure is 2 again, since the success has reset it.
        sdk.Failures = 1;
        sdk.RequestRewardedVideo("unit");
        _time.Start();

        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 0, 2], sdk.Requests.Zip(sdk.Requests.Skip(1), (last, next) => (next - last).TotalSeconds));
    }

    IDisposable IPlaceholderVideoView.Show(IReadOnlyReactiveProperty<int> secondsRemaining, Action close)
    {
        _shown = (secondsRemaining, close);
        return Disposable.Create(() => _shown = null);
    }

    private void Pass(int seconds) => _time.AdvanceBy(TimeSpan.FromSeconds(seconds));

    private sealed class UnreliableSdk(IScheduler time, int failures) : IRewardedVideoSdk
    {
        public event Action? Initialized;

        public event Action? Loaded;

        public event Action<string>? LoadFailed;

        /// <summary>
        /// Empty accessors drop the subscribers, as this SDK does not raise these events.
        /// </summary>
        public event Action? Shown { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? RewardReceived { add { } remove { } }

        public event Action? Closed { add { } remove { } }

        public event Action<string>? FailedToPlay { add { } remove { } }

        public int Failures { get; set; } = failures;

        public List<DateTimeOffset> Requests { get; } = [];

        public void Initialize(string adUnitId) => Initialized?.Invoke();

        public void RequestRewardedVideo(string adUnitId)
        {
            Requests.Add(time.Now);
            if (Failures-- > 0)
            {
                LoadFailed?.Invoke("no fill");
            }
            else
            {
                Loaded?.Invoke();
            }
        }

        public bool HasRewardedVideo(string adUnitId) => false;

        public void ShowRewardedVideo(string adUnitId, string customData) => throw new NotSupportedException();
    }
}
