/*
 * Checks the texts that OfferTexts writes for an offer: time left, currency symbols, and templates
 * with a price or savings in them. The time tests swap in a fake clock through Clock.Use, so time
 * moves only when a test advances it. The offers come from small JSON snippets read by
 * OfferReader, and prices are then added by product id, as a store would supply them. The texts
 * are looked up through the UI fixture, which is disposed after each test.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Economy.Tests;

public sealed class OfferTextTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly OfferReader _reader = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The schedule names one unit and drops the rest, so 1 day 20 hours reads "1 day left", yet 59
    /// seconds reads as 1 minute, not 0. The cooldown writes days out, turns to a clock format
    /// below one day, and is empty once nothing is left.
    /// </summary>
    [Theory]
    [InlineData("1.20:00:00", "1 day left", "1 day, 20 hours, 0 minutes")]
    [InlineData("2.01:01:00", "2 days left", "2 days, 1 hour, 1 minute")]
    [InlineData("23:05:09", "23 hours left", "23:05:09")]
    [InlineData("00:00:59", "1 minute left", "00:00:59")]
    [InlineData("00:00:00", "0 minutes left", "")]
    [InlineData("-1.00:00:00", "0 minutes left", "")]
    public void Schedules_and_cooldowns_tell_their_time_left(string timeLeft, string schedule, string cooldown)
    {
        using var clock = Clock.Use(new FakeTimeProvider());
        var end = Clock.UtcNow + TimeSpan.Parse(timeLeft, CultureInfo.InvariantCulture);
        // An empty offer is enough here, since the schedule and the cooldown are passed in as
        // arguments.
        var texts = new OfferTexts(_reader.Read("{}")[0], () => _ui.Texts);

        Assert.Equal(schedule, texts.FormatScheduleTimeLeft(new(DateTime.MinValue, end)));
        Assert.Equal(cooldown, texts.FormatCooldownTimeLeft(new(TimeSpan.Zero, end)));
    }

    [Theory]
    [InlineData("2.00:00:30")]
    [InlineData("1.00:01:30")]
    [InlineData("01:00:30")]
    [InlineData("00:01:30")]
    public void A_countdown_reads_otherwise_exactly_when_the_time_left_that_it_shows_does(string timeLeft)
    {
        // Second by second across the moments where a unit runs out, and half a second off them.
        var clock = new FakeTimeProvider();
        using var use = Clock.Use(clock);
        // The half second keeps each check off the exact boundary: "00:01:30" starts with 90.5
        // seconds left, and stands at 60.5 after 30 steps and 59.5 after 31.
        var end = Clock.UtcNow + TimeSpan.Parse(timeLeft, CultureInfo.InvariantCulture) + TimeSpan.FromSeconds(0.5);
        var (schedule, cooldown) = (new OfferSchedule(DateTime.MinValue, end), new OfferCooldown(TimeSpan.Zero, end));
        var texts = new OfferTexts(_reader.Read("{}")[0], () => _ui.Texts);
        var changes = 0;
        var (shown, read) = (OfferTexts.TimesLeftShown(schedule, cooldown, Clock.UtcNow), Read());
        for (var second = 0; second < 100; second++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            var (nowShown, nowRead) = (OfferTexts.TimesLeftShown(schedule, cooldown, Clock.UtcNow), Read());
            // This holds both ways: a shown value that changes without the text fails, and so does
            // a text that changes without the value.
            Assert.Equal(nowShown != shown, nowRead != read);
            changes += nowRead != read ? 1 : 0;
            (shown, read) = (nowShown, nowRead);
        }

        // Without a lower bound the loop would also pass if neither the value nor the text ever
        // changed.
        Assert.InRange(changes, 2, 100);

        (string, string) Read() => (texts.FormatScheduleTimeLeft(schedule), texts.FormatCooldownTimeLeft(cooldown));
    }

    [Theory]
    [InlineData("EUR", "€")]
    [InlineData("CHF", "<size=100%><cspace=-0.2em>CHF</cspace></size>")]
    [InlineData("XXX", "")]
    [InlineData(null, "")]
    public void A_money_symbol_of_more_than_one_character_is_drawn_tighter(string? code, string expected) =>
        Assert.Equal(expected, OfferTexts.GetMoneyCurrencySymbol(code));

    [Theory]
    [InlineData(4.99, "base", "{item.price.valueAndUnit}", "€4.99")]
    [InlineData(5, "base", "{item.price.value}", "5")]
    [InlineData(0, "base", "Only {item.price.valueAndUnit}", "")]
    [InlineData(4, "base", "Save {item.savings.valueAndUnit}", "Save €6")]
    [InlineData(9.5, "base", "Save {item.savings.valueAndUnit}", "")]
    [InlineData(4, "missing", "Save {item.savings.valueAndUnit}", "")]
    [InlineData(0, "base", "{item.keys.valueAndUnit}", "30 " + Theme.KeyTag)]
    public void A_text_is_hidden_when_its_price_or_savings_are_nothing(double price, string baseOffer, string text, string expected)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Savings compare the price per key. The base offer sells 3 keys for 1 EUR, so 30 keys are
        // worth 10 EUR: at a price of 4 the text says "Save €6", while at 9.5 the remaining half
        // euro counts as nothing and hides the text. With "missing" there is no offer to compare
        // with.
        var offers = _reader.Read(
            """{ "id": "base", "googleProductId": "a", "currencies": [{ "code": "VCKEY", "amount": 3 }] }""",
            $$"""
            { "googleProductId": "b", "currencies": [{ "code": "VCKEY", "amount": 30 }], "savingsBaseValueItems": ["{{baseOffer}}"] }
            """);
        _reader.Offers.UpdateStoreIapData([new("a", "", "", "", 1, "EUR"), new("b", "", "", "", (decimal)price, "EUR")]);

        var shown = new OfferTexts(offers[1], () => _ui.Texts).PostProcessLocalizedText(new NonLocalizedText(text));

        Assert.Equal(expected, shown.GetLocalizedText());
    }
}
