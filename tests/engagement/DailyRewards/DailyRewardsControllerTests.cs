/*
 * Covers the life of a fetched calendar: which answer is kept, when a new one is requested, and
 * when the popup may open by itself. The test class is the remote source and hands out an
 * unanswered Subject per request, so a test can answer late, out of order or with an error. The
 * controller sends its first request while it is constructed, which is why _requests[0] exists
 * before a test calls Update. Tests of the start-up controller and of the opening transition use
 * FakeRewards instead of the real controller.
 */
using System.Reactive.Subjects;
using Optional.Unsafe;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class DailyRewardsControllerTests : IDisposable, IRemoteDailyRewardsDataSource
{
    /// <summary>
    /// Ten seconds before midnight, so that a short advance of the clock carries a test into the
    /// next day.
    /// </summary>
    private readonly HeadlessHost _host = new(clock: new(new DateTimeOffset(2030, 1, 7, 23, 59, 50, TimeSpan.Zero)));
    private readonly FakeRewards _fake = new();
    private readonly List<Subject<DailyRewardsConfig>> _requests = [];
    private readonly DailyRewardsController _controller;

    /// <summary>
    /// The wallet controller is null because no test here claims a reward through this controller.
    /// </summary>
    public DailyRewardsControllerTests() =>
        _controller = new(this, walletEventController: null!, _fake, _host.World.Runtime, _host.World.Schedulers.MainThreadRealTime);

    public void Dispose() => _host.Dispose();

    IObservable<DailyRewardsConfig> IRemoteDailyRewardsDataSource.GetDailyRewardsConfig()
    {
        // Keeping the subjects in request order lets a test choose which request to answer, and
        // when.
        _requests.Add(new());
        return _requests[^1];
    }

    [Fact]
    public void Overtaken_invalid_and_failed_answers_leave_the_newest_calendar()
    {
        var newest = _fake.Week(Clock.LocalNow);
        Enumerable.Range(0, 4).ForEach(_ => _controller.Update());

        // An early failure must not end the handling of the requests that are still open.
        _requests[0].OnError(new TimeoutException());
        _requests[2].OnNext(newest);
        // This answers an earlier request, and its timestamp is two seconds older than the
        // calendar already held, so it must not replace it.
        _requests[1].OnNext(_fake.Week(Clock.LocalNow.AddSeconds(-2)));
        _requests[3].OnNext(DailyRewardsConfig.Empty());

        Assert.Same(newest, _controller.DailyRewardsConfig.Value);
        // The single warning belongs to the timeout. The overtaken answer and the empty one are
        // dropped without a warning.
        Assert.StartsWith("DailyRewardsController caught error:", Assert.Single(_host.Log.Warnings));
    }

    [Fact]
    public void A_resume_fetches_only_what_is_outdated_and_arms_one_midnight_timer()
    {
        // The answer is dated today, so the two resumes that follow find nothing outdated and send
        // no request.
        _requests[0].OnNext(_fake.Week(Clock.LocalNow));
        _host.World.Resume();
        _host.World.Resume();
        // 19.5 seconds take the clock from 23:59:50 to 9.5 seconds past midnight, where nothing
        // has been fetched yet. One second more brings the request, so the timer fires some ten
        // seconds after midnight rather than on the stroke.
        _host.Advance(19.5);
        Assert.Single(_requests);

        _host.Advance(1);
        // Two resumes must not leave two timers, or there would be three requests here.
        Assert.Equal(2, _requests.Count);
        _host.Jump(TimeSpan.FromDays(1));
        _host.Step(2);
        Assert.Equal(3, _requests.Count);
        // The requests since the first were left unanswered, so the calendar held is still the
        // first one and by now outdated. This resume therefore fetches at once.
        _host.World.Resume();
        Assert.Equal(4, _requests.Count);
    }

    [Fact]
    public void The_popup_does_not_open_by_itself_offline()
    {
        var appStart = new DailyRewardAppStartController(_fake, _fake, new TrackingEventSubject());
        _fake.Calendar.Value = _fake.Week(Clock.LocalNow, DayRewardStatus.Available);

        _fake.IsOnline.Value = false;
        // An attempt while offline must not use up the day's opening. The last check finds the
        // reward available again once the connection is back.
        appStart.OnShowDailyRewardPopup();
        Assert.False(appStart.IsDailyRewardAvailable);
        _fake.IsOnline.Value = true;
        Assert.True(appStart.IsDailyRewardAvailable);
    }

    [Fact]
    public void The_popup_opens_by_itself_once_per_backend_day()
    {
        var tracking = new TrackingEventSubject();
        List<ITrackingEvent> tracked = [];
        tracking.EventStream.Subscribe(tracked.Add);
        var appStart = new DailyRewardAppStartController(_fake, _fake, tracking);
        appStart.OnShowDailyRewardPopup();
        // Without a valid calendar there is nothing to open, and no entry is tracked.
        Assert.Empty(tracked);

        _fake.Calendar.Value = _fake.Week(Clock.LocalNow, DayRewardStatus.Available);
        appStart.OnShowDailyRewardPopup();
        appStart.OnShowDailyRewardPopup();
        Assert.Equal([new DailyRewardsEnteredEvent("appStartup")], tracked);

        // A newer answer about the same day keeps the popup shut; the next day opens it again.
        _fake.Calendar.Value = _fake.Week(Clock.LocalNow.AddMinutes(5), DayRewardStatus.Available);
        Assert.False(appStart.IsDailyRewardAvailable);
        _fake.Calendar.Value = NextDay(_fake.Week(Clock.LocalNow.AddDays(1), DayRewardStatus.Claimed, DayRewardStatus.Available));
        Assert.True(appStart.IsDailyRewardAvailable);

        // Week sets both day numbers to 1 whatever moment it is given, so the next day is made by
        // copying the week with both set to 2. Today's reward is then the second one, which is
        // available.
        static DailyRewardsConfig NextDay(DailyRewardsConfig week) => new(
            week.CurrentTimestamp, 2, 2, week.IntervalDayRange, week.IntervalTimeRange, week.Rewards);
    }

    /// <summary>
    /// The interval includes its start and excludes its end: starting at this very moment is
    /// current, ending at it is outdated. The last row lies inside its interval but was answered
    /// yesterday, which is enough to make it outdated.
    /// </summary>
    [Theory]
    [InlineData(-1, 7, 0, false)]
    [InlineData(0, 7, 0, false)]
    [InlineData(-7, 0, 0, true)]
    [InlineData(1, 7, 0, true)]
    [InlineData(-1, 7, -1, true)]
    public void A_calendar_is_outdated_outside_its_interval_or_on_another_date(
        int startHours, int endHours, int answeredDaysAgo, bool isOutdated)
    {
        var now = Clock.LocalNow;
        var calendar = new DailyRewardsConfig(
            now.AddDays(answeredDaysAgo), 1, 1, new(1, 7), new(now.AddHours(startHours), now.AddHours(endHours)), []);

        Assert.Equal(isOutdated, calendar.IsOutdated());
    }

    [Fact]
    public void Opening_without_a_calendar_shows_an_error_and_fetches()
    {
        var state = AppStateHistory.Create(AppState.Empty, _ => AppState.Empty);
        // Each state the transition emits replaces the local one, so the checks below see the
        // last.
        new OpenDailyRewardsTransition(_fake, _fake).HandleEvent(state, new()).Subscribe(next => state = next);

        Assert.IsType(StateItemFactory.Popups.Error(false).GetType(), state.Current.GetItem<StateItem>().ValueOrFailure());
        Assert.Equal(1, _fake.Updates);
    }
}
