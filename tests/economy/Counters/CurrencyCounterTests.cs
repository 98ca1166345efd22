/*
 * Checks how the number on the currency counter moves: step by step while currency is added, and
 * with the passing of time when it is spent. Both tests begin at a balance of 10 and read Shown;
 * the second advances the host's time by hand.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.GraphicNovelClient.Counters;
using Plotwyn.Testing;

namespace Plotwyn.Economy.Tests;

public sealed class CurrencyCounterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CurrencyViewModel _counter;

    public CurrencyCounterTests()
    {
        _counter = new(_host.World.Runtime, _host.World.Time);
        _counter.UpdateBalance(10);
    }

    private int Shown => _counter.DisplayValue.Value;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_add_counts_up_to_its_target_only_and_ends_on_the_latest_balance()
    {
        _counter.AddCurrency(2);
        Assert.Equal(10, Shown);

        _counter.StartAddingCurrency(15);
        Assert.Equal((10, VisibilityState.FadeIn, true), (Shown, _counter.Visibility.Value, _counter.IsAnimating));
        _counter.AddCurrency(2);
        // 12 + 4 would pass the target of 15, so this add is left out whole rather than cut to 3.
        _counter.AddCurrency(4);
        Assert.Equal(12, Shown);

        _counter.UpdateBalance(18);
        Assert.Equal(12, Shown);
        _counter.FinishAddingCurrency();
        Assert.Equal((18, false), (Shown, _counter.IsAnimating));

        _counter.AddCurrency(1);
        _counter.FinishAddingCurrency();
        Assert.Equal(18, Shown);
    }

    [Fact]
    public void A_second_spend_runs_down_from_what_the_first_has_shown()
    {
        // The argument is the balance to end on, not the amount spent: the number runs from 10
        // towards 7, and the later call sends it to 1.
        _counter.SpendCurrency(7);
        _host.Advance(0.2);
        Assert.Equal(10, Shown);

        _host.Advance(1.55);
        Assert.InRange(Shown, 8, 9);
        var shownAtSecondSpend = Shown;
        _counter.SpendCurrency(1);
        _host.Advance(0.2);
        Assert.Equal(shownAtSecondSpend, Shown);

        _host.Advance(3.1);
        Assert.Equal((1, false), (Shown, _counter.IsAnimating));
    }
}
