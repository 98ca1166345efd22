/*
 * Tests which local reminders are planned when the app is minimised, and for when. The class
 * supplies the sources the scheduler consults: keys still to come, offers, the reward calendar and
 * the video state. A test prepares these and calls Leave, which pauses the app and turns the
 * planned reminders into hours since midnight. The clock starts at midnight and stands still
 * unless a test moves it, so those hours are also the delay after leaving. The expected arrays
 * follow the order of scheduling, not of time.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.GraphicNovelClient.Notifications;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.Testing;

namespace Plotwyn.Engagement.Tests;

public sealed class NotificationSchedulerTests : IDisposable, ICurrencyGenerator
{
    private static readonly DateTimeOffset Midnight = new(2030, 1, 7, 0, 0, 0, TimeSpan.Zero);

    private readonly UiFixture _ui = new(new HeadlessHost(clock: new(Midnight)));
    private readonly RecordingNotificationController _controller = new();
    private readonly FakeRewards _fake = new();
    private readonly OffersCollection _offers = new();
    private readonly List<CurrencyGenerationEvent> _keysToCome = [];

    public NotificationSchedulerTests()
    {
        var prefs = new VersionedPlayerPrefs(new MemoryPreferences());
        prefs.Init(1);
        // A fixed seed keeps the choice of texts the same from run to run.
        var factory = new LocalNotificationFactory(_ui.Texts, "Plotwyn", new Random(1));
        var dayZero = new VersionedPlayerPrefsSavedBool(prefs, "DayZero");
        // The scheduler is not kept in a field because it acts on the runtime's pause, which Leave
        // triggers.
        _ = new NotificationScheduler(new(), _controller, this, _offers, factory, _ui.World.Runtime, _fake, _fake, dayZero);
    }

    event Action<int>? ICurrencyGenerator.SecondsRemainingUpdated { add { } remove { } }

    public void Dispose() => _ui.Dispose();

    void ICurrencyGenerator.Refresh()
    {
    }

    IReadOnlyList<CurrencyGenerationEvent> ICurrencyGenerator.GetScheduledGenerationEvents() => _keysToCome;

    [Fact]
    public void Only_the_first_exit_gets_the_early_reminder_and_keys_are_announced_when_all_are_back()
    {
        // Half an hour, a day and a week. The half-hour reminder belongs to the first exit and is
        // missing from the second.
        Assert.Equal([0.5, 24, 168], Leave());
        Assert.NotEqual(_controller.Scheduled[1].Body, _controller.Scheduled[2].Body);

        // The later event is listed first on purpose: the reminder belongs to the moment the last
        // key is back, 4 hours on, and not to the last entry of the list. The second exit also
        // replaces the earlier plan rather than adding to it.
        _keysToCome.AddRange([new(default!, 1, Midnight.UtcDateTime.AddHours(4)), new(default!, 1, Midnight.UtcDateTime.AddHours(2))]);
        Assert.Equal([24, 168, 4], Leave());
    }

    /// <summary>
    /// A cooldown that has ended gives a reminder at once, hour 0; one with 3 hours left gives it
    /// at hour 3. Either takes the place of the reminder at hour 24. While a video is playing the
    /// half-hour reminder is left out, and if the cooldown is already over the diamonds are not
    /// announced either, so hour 24 stays.
    /// </summary>
    [Theory]
    [InlineData(-1, false, new[] { 0.5, 168, 0 })]
    [InlineData(3, false, new[] { 0.5, 168, 3 })]
    [InlineData(3, true, new[] { 168.0, 3 })]
    [InlineData(-1, true, new[] { 24.0, 168 })]
    public void Free_diamonds_replace_the_next_days_reminder(int cooldownEndsInHours, bool isVideoPlaying, double[] expectedHours)
    {
        var data = new OfferData("free", OfferType.VideoReward, new HashSet<string>(), [new("VCDIA", 2)], null, default, 0, null, null);
        var cooldown = new OfferCooldown(TimeSpan.FromHours(4), Midnight.UtcDateTime.AddHours(cooldownEndsInHours));
        _offers.Update([new Offer(data, new(_ => default) { Cooldown = cooldown })]);
        _fake.IsRewardVideoPlaying = isVideoPlaying;

        Assert.Equal(expectedHours, Leave());
    }

    /// <summary>
    /// The reminders fall at 20:00 and 08:00. Leaving at 7 still catches 8 the same morning; at
    /// exactly 8 that moment counts as past and moves to hour 32. After 20:00 the evening reminder
    /// is dropped, not postponed. At hour 31 the calendar dates from the day before and is
    /// outdated, so nothing is recalled.
    /// </summary>
    [Theory]
    [InlineData(7, DayRewardStatus.Available, new[] { 20.0, 8 })]
    [InlineData(8, DayRewardStatus.Available, new[] { 20.0, 32 })]
    [InlineData(21, DayRewardStatus.Available, new[] { 32.0 })]
    [InlineData(7, DayRewardStatus.Claimed, new double[0])]
    [InlineData(31, DayRewardStatus.Available, new double[0])]
    public void An_unclaimed_reward_is_recalled_in_the_evening_and_the_morning(int hour, DayRewardStatus status, double[] expectedHours)
    {
        _fake.Calendar.Value = _fake.Week(Midnight, status);
        // Moved after the calendar is made, so that its timestamp stays at midnight.
        _ui.Host.Clock.SetUtcNow(Midnight.AddHours(hour));

        // Skips the three general reminders of a first exit, which come before those for the
        // reward.
        Assert.Equal(expectedHours, Leave()[3..]);
        Assert.All(_controller.Scheduled[3..], reminder => Assert.EndsWith(". 🔑", reminder.Body));
    }

    /// <summary>Minimises the app and gives the reminders' times, in hours since midnight.</summary>
    private double[] Leave()
    {
        _ui.World.Pause();
        // Rounded to a tenth of an hour so that the times can be compared exactly with the
        // expected numbers.
        return [.. _controller.Scheduled.Select(reminder => Math.Round((reminder.FireDate - Midnight).TotalHours, 1))];
    }
}
