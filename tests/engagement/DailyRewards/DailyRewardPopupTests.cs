using Plotwyn.Core.AppStateMachine;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Engagement.Tests;

public sealed class DailyRewardPopupTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly FakeRewards _fake = new();
    private readonly DailyRewardClaimPopupViewModel _claim;
    private readonly DailyRewardPopupViewModel _popup;

    public DailyRewardPopupTests()
    {
        var looks = new DailyRewardButtonPresentationData(_ui.World.SpriteOf(Icons.Gift));
        _claim = new(_ui.Config, _fake, looks, new TrackingEventSubject(), _fake, _fake);
        _popup = new(_ui.Config, _fake, new(_ui.Config.Services), looks, _claim, _fake);
        _ui.Show(new DailyRewardPopupView(_popup));
        _ui.Open(StateItemFactory.Popups.DailyRewards);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Days_without_a_reward_are_blank_and_ignore_taps()
    {
        Assert.True(_ui.Host.Sees(_ui.Text("dailyrewards-popup-ftue-description")));
        Assert.False(_ui.Host.Sees("DayButton1"));
        _ui.Review("daily-rewards-empty");

        _fake.Calendar.Value = _fake.Week(Clock.LocalNow, DayRewardStatus.Available, DayRewardStatus.None);
        _ui.Host.Click("DayButton3");
        _popup.DayRewardButtonViewModels[2].OnRewardButtonClicked();
        Assert.Empty(_ui.Events);
        Assert.Equal(["Today", "Day 2", "", "", "", "", ""], _popup.DayRewardButtonViewModels.Select(day => day.DayLabel.Value));
        _ui.Review("daily-rewards-short");
    }

    [Fact]
    public void An_aborted_video_still_claims_the_plain_reward()
    {
        SelectToday();
        _claim.ShowVideoRewardButton.OnClick();
        Assert.Empty(_fake.Claims);

        _fake.CloseVideo!(false);
        Assert.Equal([("day-1", false)], _fake.Claims);
        Assert.Equal(2, _ui.Events.OfType<NavigateBackwardsEvent>().Count());
    }

    [Theory]
    [InlineData(true, typeof(RewardVideoNotAvailableEvent))]
    [InlineData(false, typeof(ShowNoInternetPopupEvent))]
    public void Without_a_video_or_a_connection_nothing_is_claimed(bool isOnline, Type explanation)
    {
        SelectToday();
        (_fake.IsOnline.Value, _fake.IsRewardVideoAvailable) = (isOnline, false);
        _claim.ShowVideoRewardButton.OnClick();

        Assert.IsType(explanation, _ui.Events[^1]);
        Assert.Empty(_fake.Claims);
    }

    private void SelectToday()
    {
        _fake.Calendar.Value = _fake.Week(Clock.LocalNow, DayRewardStatus.Available);
        _ui.Host.Click("DayButton1");
    }
}
