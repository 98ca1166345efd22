/*
 * Checks the numbers on the key and diamond counters as wallet events arrive, and the key timer
 * text and its drawing cost. Each test builds its own ChromeFixture, raises events through it,
 * moves host time forward and compares Shown with the expected pair. The timings matter: a
 * received amount waits for its particles, and a spend waits briefly and then runs down.
 */
using System.Numerics;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Particles;
using Plotwyn.GraphicNovelClient.Counters;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Ui.Shell.Tests;

public sealed class CounterTests
{
    /// <summary>
    /// The promise resolves after the book store is already open, so the counters must pick up the
    /// balances without a rebuild.
    /// </summary>
    [Fact]
    public void The_counters_take_first_balances_that_arrive_late()
    {
        using var chrome = new ChromeFixture();

        chrome.FirstBalances.Resolve(new(Balances(3, 45), Timestamp.FromEpochMs(0)));

        Assert.Equal((3, 45), chrome.Shown);
    }

    /// <summary>
    /// Keys alone make no sound, so null is expected; SingleOrDefault also fails the test if more
    /// than one sound was played. In the row with both currencies the diamond counter is watched.
    /// </summary>
    [Theory]
    [InlineData(3, 0, null)]
    [InlineData(0, 1, "CollectDiamondReward")]
    [InlineData(10, 500, "CollectDiamondRewardLarge")]
    public void Received_currency_is_counted_as_it_flies_in(int keys, int diamonds, string? sound)
    {
        using var chrome = new ChromeFixture();
        var host = chrome.Ui.Host;
        var counter = diamonds > 0 ? chrome.AppBar.DiamondsViewModel : chrome.AppBar.KeysViewModel;

        chrome.Raise(new CurrencyReceivedEvent(Amounts(keys, diamonds), Balances(keys, diamonds)));
        host.Advance(0.3);
        Assert.Equal((0, 0), chrome.Shown);
        Assert.Equal(sound, chrome.Ui.Sounds.SingleOrDefault());

        host.StepUntil(() => counter.DisplayValue.Value > 0, seconds: 2);
        chrome.Ui.World.SavePicture($"currency-flight-{diamonds}");
        // Math.Max picks the watched counter's amount in each of these rows: 3 keys, 1 diamond,
        // 500 diamonds. The number is complete here while the animation still runs.
        host.StepUntil(() => counter.DisplayValue.Value == Math.Max(keys, diamonds), seconds: 2);
        Assert.True(counter.IsAnimating);

        host.Advance(3);
        Assert.Equal((keys, diamonds), chrome.Shown);
        Assert.False(counter.IsAnimating);
        Assert.Empty(chrome.View.CurrencyEffects.Children);
        Assert.All(chrome.View.GetComponentsInChildren<AppBarCurrencyUI>(), view => Assert.Equal(Vector3.One, view.LocalScale));
    }

    /// <summary>
    /// Clearing the particles means none can arrive to finish the count, yet the full 5 must show
    /// within a second. Without effects it must show with no time passing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_add_ends_when_its_particles_are_lost_or_there_is_no_effect(bool hasEffects)
    {
        using var chrome = new ChromeFixture(hasEffects);

        chrome.Raise(new CurrencyReceivedEvent(Amounts(0, 5), Balances(0, 5)));
        chrome.View.GetComponentsInChildren<ParticleSystem>().ForEach(particles => particles.Stop(clear: true));
        chrome.Ui.Host.Advance(hasEffects ? 1 : 0);

        Assert.Equal((0, 5), chrome.Shown);
        Assert.False(chrome.AppBar.DiamondsViewModel.IsAnimating);
    }

    [Fact]
    public void A_spend_runs_down_over_three_seconds_and_ends_on_the_latest_balance()
    {
        using var chrome = new ChromeFixture();
        var host = chrome.Ui.Host;
        chrome.Raise(new WalletSyncedEvent(Balances(0, 100)));

        chrome.Raise(new CurrencySpentEvent(Amounts(0, 30), Balances(0, 70)));
        host.Advance(0.2);
        Assert.Equal(100, chrome.Shown.Diamonds);

        // The sync to 200 lands during the run-down. At 0.2 + 1.55 = 1.75 seconds the counter is
        // still near 85, halfway from 100 to 70, so the new balance appears only once the run has
        // ended.
        chrome.Raise(new WalletSyncedEvent(Balances(0, 200)));
        host.Advance(1.55);
        Assert.InRange(chrome.Shown.Diamonds, 84, 86);

        host.Advance(1.7);
        Assert.Equal(200, chrome.Shown.Diamonds);
    }

    /// <summary>
    /// 3725 is 3600 + 2 × 60 + 5. Hours wrap at a full day, so 25 hours read as one. Zero removes
    /// the text, which the earlier call with 1 had put on screen.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(25 * 3600, "01:00:00")]
    [InlineData(0, null)]
    public void The_key_timer_shows_hours_minutes_and_seconds(int seconds, string? expected)
    {
        using var chrome = new ChromeFixture();
        chrome.AppBar.KeysViewModel.SetTimerSecondsRemaining(1);

        chrome.AppBar.KeysViewModel.SetTimerSecondsRemaining(seconds);

        Assert.Equal(expected, chrome.Ui.Host.VisibleTexts.SingleOrDefault(text => text.Contains(':')));
    }

    [Fact]
    public void The_running_key_timer_paints_the_screen_once_a_second()
    {
        using var chrome = new ChromeFixture();
        var host = chrome.Ui.Host;
        var timer = new CountdownTimer(chrome.Ui.World.Runtime);
        timer.SecondsRemainingUpdated += chrome.AppBar.KeysViewModel.SetTimerSecondsRemaining;
        chrome.AppBar.KeysViewModel.SetTimerSecondsRemaining(1);
        timer.CountDownUntil(Clock.UtcNow.AddMinutes(10));
        // Starting half a second off the tick keeps three changes, at 2, 3 and 4 seconds, well
        // inside the counted window. By the end 595.5 seconds remain, shown rounded up as 596, or
        // 00:09:56.
        host.Advance(1.5);
        var draws = 0;
        host.World.On(FramePhase.Draw, () => draws++);

        host.Advance(3);

        Assert.Equal((3, "00:09:56"), (draws, host.VisibleTexts.Single(text => text.Contains(':'))));
    }

    private static IReadOnlyList<CurrencyBalance> Balances(int keys, int diamonds) => CurrencyUtils.GetCurrencyBalances(keys, diamonds);

    private static InGameCurrency[] Amounts(int keys, int diamonds) =>
        [new(CurrencyCodes.Keys, keys), new(CurrencyCodes.Diamonds, diamonds)];
}
