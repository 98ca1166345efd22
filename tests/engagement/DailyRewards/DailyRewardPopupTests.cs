/*
 * Drives the daily reward popup and its claim popup through a headless UI, with one FakeRewards
 * playing the calendar source, the connection, the image loader and the video player. A test sets
 * the fake's calendar, taps a day or a claim button, and then reads what came out: claims and
 * update calls in the fake, navigation events in the UI fixture, and tracking events in _tracked.
 * The claim view model is handed to the popup's view model, which is how a tapped day reaches the
 * claim popup. Days can be tapped once the calendar holds rewards, so SelectToday fills it before
 * it clicks.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Engagement.Tests;

public sealed class DailyRewardPopupTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FakeRewards _fake = new();
    private readonly List<ITrackingEvent> _tracked = [];
    private readonly DailyRewardButtonPresentationData _looks;
    private readonly DailyRewardClaimPopupViewModel _claim;
    private readonly DailyRewardPopupViewModel _popup;

    public DailyRewardPopupTests()
    {
        var tracking = new TrackingEventSubject();
        // Subscribed before the view models exist, so that no event of theirs can be missed.
        tracking.EventStream.Subscribe(_tracked.Add);
        _looks = new DailyRewardButtonPresentationData(_ui.World.SpriteOf(Icons.Gift));
        _claim = new(_ui.Config, _fake, _looks, tracking, _fake, _fake);
        _popup = new(_ui.Config, _fake, new(_ui.Config.Services), _looks, _claim, _fake);
        _ui.Show(new DailyRewardPopupView(_popup));
        _ui.Open(StateItemFactory.Popups.DailyRewards);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Days_without_a_reward_are_blank_and_ignore_taps()
    {
        // The fake starts with an empty calendar, for which the popup shows its introduction in
        // place of the day buttons.
        Assert.True(_ui.Host.Sees(_ui.Text("dailyrewards-popup-ftue-description")));
        Assert.False(_ui.Host.Sees("DayButton1"));
        _ui.Review("daily-rewards-empty");

        _fake.Calendar.Value = _fake.Week(Clock.LocalNow, DayRewardStatus.Available, DayRewardStatus.None);
        _ui.Host.Click("DayButton3");
        // Calls the handler directly as well, so the view model itself must ignore a blank day,
        // whether or not the view lets the click through.
        _popup.DayRewardButtonViewModels[2].OnRewardButtonClicked();
        Assert.Empty(_ui.Events);
        // The week holds two rewards for seven buttons. Day 2 keeps its label although its status
        // is None; the five days with no reward entry get an empty one.
        Assert.Equal(["Today", "Day 2", "", "", "", "", ""], _popup.DayRewardButtonViewModels.Select(day => day.DayLabel.Value));
        _ui.Review("daily-rewards-short");
    }

    [Fact]
    public void An_aborted_video_still_claims_the_plain_reward()
    {
        SelectToday();
        _claim.ShowVideoRewardButton.OnClick();
        // The claim has to wait for the end of the video, because its outcome decides the second
        // value of the claim.
        Assert.Empty(_fake.Claims);

        // False reports a video that was not watched to the end. The reward is then claimed
        // without the video bonus instead of being lost.
        _fake.CloseVideo!(false);
        Assert.Equal([("day-1", false)], _fake.Claims);
        Assert.Equal(2, _ui.Events.OfType<NavigateBackwardsEvent>().Count());
    }

    /// <summary>
    /// No video is available in either case; the connection decides the explanation. Being offline
    /// takes precedence over the missing video.
    /// </summary>
    [Theory]
    [InlineData(true, typeof(RewardVideoNotAvailableEvent))]
    [InlineData(false, typeof(ShowNoInternetPopupEvent))]
    public void Without_a_video_or_a_connection_nothing_is_claimed(bool isOnline, Type explanation)
    {
        SelectToday();
        (_fake.IsOnline.Value, _fake.IsRewardVideoAvailable) = (isOnline, false);
        _claim.ShowVideoRewardButton.OnClick();

        // Selecting the day may have raised events of its own, so the newest one is examined.
        Assert.IsType(explanation, _ui.Events[^1]);
        Assert.Empty(_fake.Claims);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_claim_that_succeeds_is_tracked_and_refreshes_the_calendar(bool isRefused)
    {
        SelectToday();
        // Taken after the day is selected, so that the difference below counts just the updates
        // caused by the claim.
        var updates = _fake.Updates;
        _fake.IsClaimRefused = isRefused;
        _claim.SkipVideoRewardButton.OnClick();

        // The fake notes a claim before refusing it, so the attempt is listed in both cases. What
        // differs is the aftermath: a refusal gives no update and no tracking event, but a
        // warning.
        Assert.Equal([("day-1", false)], _fake.Claims);
        Assert.Equal(isRefused ? 0 : 1, _fake.Updates - updates);
        Assert.Equal(isRefused ? [] : [new DailyRewardClaimedEvent(1, false)], _tracked.OfType<DailyRewardClaimedEvent>());
        Assert.Equal(isRefused, _ui.Host.Log.Warnings.Any(warning => warning.Contains("could not be claimed")));
    }

    /// <summary>
    /// The look follows from which currencies have an amount above zero: keys alone, both together,
    /// or diamonds alone. A currency with amount 0 is still in the list and must not turn the
    /// reward into a special one.
    /// </summary>
    [Fact]
    public void The_claim_popup_takes_the_colours_of_the_kind_of_reward()
    {
        (int Keys, int Diamonds, DailyRewardButtonPresentation Look)[] kinds =
        [
            (2, 0, _looks.GetKeyPresentation()),
            (1, 1, _looks.GetSpecialPresentation()),
            (0, 50, _looks.GetGemPresentation()),
        ];

        foreach (var (keys, diamonds, look) in kinds)
        {
            InGameCurrency[] currencies = [new(CurrencyCodes.Keys, keys), new(CurrencyCodes.Diamonds, diamonds)];
            _claim.SetSelectedDayReward(new DayReward("r", 1, 1, DayRewardStatus.Available, new Style("", null, _fake), currencies));
            Assert.Equal(
                (look.BackgroundColors, look.OverlayStreakColor, look.OverlayBackgroundColor),
                (_claim.BackgroundColorGradient.Value, _claim.StreakColor.Value, _claim.OverlayColor.Value));
        }

        // Guards the comparisons above: if the three looks were equal, they would pass even when
        // the popup chose the wrong kind.
        Assert.Equal(kinds.Length, kinds.Select(kind => kind.Look).Distinct().Count());
    }

    /// <summary>
    /// Makes day 1 today's available reward and taps it, which leaves the claim popup holding the
    /// reward day-1.
    /// </summary>
    private void SelectToday()
    {
        _fake.Calendar.Value = _fake.Week(Clock.LocalNow, DayRewardStatus.Available);
        _ui.Host.Click("DayButton1");
    }
}
