/*
 * Checks the daily rewards calendar: when its popup opens, that a claim pays once, and how the
 * days of a cycle move with the clock. The tests enter the store, claim through the popup or
 * straight through the controller, and move the shared clock to reach later days. Tracking events
 * are gathered in a list from the constructor on, after the calendar has reached day 1. The
 * calendar, its statuses and the balance are read anew at each use, so they follow every jump in
 * time.
 */
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;
using static Plotwyn.GraphicNovelClient.DailyRewards.DayRewardStatus;

namespace Plotwyn.Journeys;

public sealed class DailyRewardJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly Device _device;
    private readonly List<ITrackingEvent> _tracked = [];

    public DailyRewardJourneys()
    {
        _device = Device.Start(_backend);
        _device.WaitForRewardDay(1);
        _device.Main.Tracking.Bus.EventStream.Subscribe(_tracked.Add);
    }

    private HeadlessHost Host => _device.Host;

    private DailyRewardsConfig Calendar => _device.Main.DailyRewards.Controller.DailyRewardsConfig.Value;

    private DayRewardStatus[] Statuses => [.. Calendar.CurrentRewards.Select(reward => reward.Status)];

    private int Diamonds => _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds);

    private bool HasPopup => _device.State.HasItem(AppStateKeys.Popup);

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void The_popup_opens_by_itself_once_a_day()
    {
        EnterStore();
        Assert.True(_device.State.HasItem<DailyRewardsStateItem>());
        _device.Click("Later");
        Assert.True(_device.State.HasItem<BookStoreStateItem>());
        EnterStore();
        Assert.False(HasPopup);

        // A new day is needed for the popup to open by itself again, and this time it lies over a
        // chapter instead of the store.
        PassDays(1);
        _device.Load(_device.Chapter("last-keeper", 1));
        _device.WaitFor<ChapterPlaybackStateItem>();
        Assert.True(_device.State.HasItem<DailyRewardsStateItem>());
        // One for each day: the second visit to the store on day 1 adds none.
        Assert.Equal(2, _tracked.OfType<DailyRewardsEnteredEvent>().Count(entered => entered.EntryPoint == "appStartup"));
    }

    [Fact]
    public void A_claim_pays_once_also_after_a_restart()
    {
        EnterStore();
        Claim("Collect");
        Assert.False(HasPopup);
        // The first day's reward is 3 diamonds on top of the opening 45.
        Assert.Equal(48, Diamonds);
        Assert.Equal([new DailyRewardClaimedEvent(1, false)], _tracked.OfType<DailyRewardClaimedEvent>());

        _device.Restart();
        _device.WaitForRewardDay(1);
        EnterStore();
        Assert.False(HasPopup);
        // Day 1 is refused because it has been claimed, and day 7 because it has not come yet. The
        // balance then shows that neither attempt paid.
        Assert.True(IsRefused("day-1"));
        Assert.True(IsRefused("day-7"));
        Assert.Equal(48, Diamonds);
    }

    /// <summary>The app is killed, and its server's database is spoilt before the next start, which nothing but syncs follows.</summary>
    [Theory]
    [InlineData(DatabaseDamage.RandomBytes)]
    [InlineData(DatabaseDamage.Truncated)]
    [InlineData(DatabaseDamage.TwoPagesOverwritten)]
    public void A_claim_stays_paid_once_when_the_servers_database_is_damaged(string damage)
    {
        EnterStore();
        Claim("Collect");
        var server = _backend.Server;

        // The damage is done while the app is down and the server is stopped, so neither is using
        // the database file as it changes.
        _device.Restart(kill: true, () =>
        {
            server.Stop();
            DatabaseDamage.Spoil(Path.Join(server.DataFolder, "server.db"), damage);
            server.Start();
        });
        _device.WaitForRewardDay(1);

        Assert.Equal(Claimed, Statuses[0]);
        Assert.True(IsRefused("day-1"));
        _device.WaitForBalance(CurrencyCodes.Diamonds, 48);
        // Shows that the server really had to restore its data. Without this, damage that went
        // unnoticed would also pass.
        Assert.True(server.Services.WasRestored);
    }

    [Fact]
    public void A_video_doubles_the_reward()
    {
        EnterStore();
        Claim("Collect double");
        Assert.False(HasPopup);
        // Twice the 3 diamonds on top of 45.
        Assert.Equal(51, Diamonds);
        Assert.Equal([new DailyRewardClaimedEvent(1, true)], _tracked.OfType<DailyRewardClaimedEvent>());
    }

    [Fact]
    public void A_claim_that_fails_is_not_tracked_as_collected()
    {
        EnterStore();
        _device.Click("Claim");
        // The claim popup is already open when the reward is claimed behind its back. The press on
        // Collect therefore comes second and fails, which makes the 48 below the result of the
        // direct claim alone.
        Assert.False(IsRefused("day-1"));
        _device.Click("Collect");
        Host.StepUntil(() => Host.Log.Warnings.Any(warning => warning.Contains("could not be claimed")));
        Assert.Empty(_tracked.OfType<DailyRewardClaimedEvent>());
        Assert.Equal(48, Diamonds);
    }

    [Fact]
    public void The_calendar_follows_the_clock_into_a_new_cycle()
    {
        EnterStore();
        Claim("Collect");

        // Nothing but the timer asks for the calendar here.
        Host.Jump(Clock.LocalNow.WithTime(TimeSpan.Zero).AddDays(1).AddSeconds(5) - Clock.LocalNow);
        Host.Advance(3);
        // Three seconds after the jump past midnight the calendar still shows day 1. Day 2 arrives
        // a little later, without the test asking for it.
        Assert.Equal(1, Calendar.CurrentDay);
        _device.WaitForRewardDay(2);

        PassDays(1);
        // It is day 3 now: day 1 was claimed, day 2 went by unclaimed, and today's reward is open.
        Assert.Equal([Claimed, Missed, Available, None, None, None, None], Statuses);
        EnterStore();
        // Each kind of day that cannot be claimed gives its own hint. Seen from day 3, day 4 is
        // tomorrow and day 6 is 3 days away.
        foreach (var (day, hint) in new[] { (1, "Already claimed"), (2, "You missed it"), (4, "Yours tomorrow"), (6, "In 3 days") })
        {
            _device.Click($"DayButton{day}");
            _device.WaitFor(hint);
        }

        _device.Picture("daily-rewards-hints");
        Host.StepUntil(() => !Host.Sees("In 3 days"), seconds: 3);
        _device.Click("DayButton3");
        _device.WaitFor<DailyRewardClaimStateItem>();
        _device.OpenStore();

        PassDays(6);
        // Day 3 plus 6 is day 9. A cycle has seven days, so that is the second day of the next
        // one, with day 8 missed before it.
        Assert.Equal((9, 2), (Calendar.CurrentDay, Calendar.CurrentBaseDay));
        Assert.Equal([Missed, Available, None, None, None, None, None], Statuses);
        Assert.Empty(Host.Log.Errors);
    }

    [Fact]
    public void Offline_the_side_bar_explains_why_there_is_no_calendar()
    {
        _device.OpenStore();
        _device.Click("Hamburger");
        _device.Click("Daily rewards");
        _device.WaitFor("Come back every day for a gift.");
        _device.Click("Later");

        var isOnline = true;
        _device.Main.Backend.Provider.IsAvailableStream.Subscribe(isAvailable => isOnline = isAvailable);
        _backend.Server.Stop();
        // Waits until the app has noticed that the server is gone. Opening the calendar sooner
        // could still find it online.
        Host.StepUntil(() => !isOnline);
        _device.Click("Hamburger");
        _device.Click("Daily rewards");
        _device.WaitFor<NoInternetStateItem>();
    }

    private void EnterStore()
    {
        _device.Post(new OpenBookStoreEvent());
        // Passes also when the rewards popup lies over the store, so callers check for the popup
        // themselves.
        _device.WaitFor<BookStoreStateItem>();
    }

    private void Claim(string button)
    {
        _device.Click("Claim");
        _device.Click(button);
        // Waits for the status to become claimed, so this helper suits only claims that succeed.
        Host.StepUntil(() => Calendar.CurrentDayReward.Exists(reward => reward.Status == Claimed));
    }

    private bool IsRefused(string rewardId)
    {
        // Null means that no answer has come yet. This sends a real claim, so a result of false
        // means that the reward has just been paid.
        bool? isRefused = null;
        _device.Main.DailyRewards.Controller.Claim(rewardId, watchedVideo: false).Subscribe(_ => isRefused = false, _ => isRefused = true);
        Host.StepUntil(() => isRefused is not null);
        return isRefused is true;
    }

    private void PassDays(int days)
    {
        // The target day is worked out before the jump, since the calendar changes with the clock.
        // The world is paused meanwhile, as if the app had been in the background for those days.
        var day = (int)Calendar.CurrentDay + days;
        Host.World.Pause();
        Host.Jump(TimeSpan.FromDays(days));
        Host.World.Resume();
        _device.WaitForRewardDay(day);
    }
}
