/*
 * Pins rules of offers through small made-up ones: which offer sets the base for savings, what
 * happens at the exact end of a schedule or cooldown, and whose store price is accepted. Pack
 * builds the offers, for the flag tests as well.
 */
using Optional.Collections;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.Testing;

namespace Plotwyn.Contracts.Tests;

public sealed class OfferTests
{
    [Fact]
    public void Savings_are_measured_against_the_first_priced_offer_that_grants_the_currency()
    {
        Offer[] offers = [Pack("unpriced", 0, "VCDIA", 10), Pack("keys", 2, "VCKEY", 5), Pack("base", 2, "VCDIA", 20)];
        var presentation = new OfferPresentation(id => offers.FirstOrNone(offer => offer.Id == id))
        {
            SavingsBaseValueItemIDs = ["unknown", "unpriced", "keys", "base"],
        };

        // "unknown" matches no offer, "unpriced" costs 0 and "keys" grants no VCDIA, so "base"
        // decides: 2 / 20 = 0.1 per unit.
        Assert.Equal(0.1m, presentation.GetSavingsBaseValue("VCDIA", 0));
        Assert.Equal(0, presentation.GetSavingsBaseValue("other", 0));
    }

    [Fact]
    public void A_schedule_includes_its_end_and_a_cooldown_does_not()
    {
        var end = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var schedule = new OfferSchedule(DateTime.MinValue, end);

        Assert.True(schedule.IsActive(end));
        Assert.True(schedule.IsExpired(end.AddTicks(1)));
        // At the instant where the schedule is still active, the cooldown is already over.
        Assert.True(new OfferCooldown(TimeSpan.FromHours(1), end).IsExpired(end));
    }

    [Fact]
    public void The_price_of_another_product_is_refused()
    {
        using var log = new CapturedLog();
        var offer = Pack("small", 2, "VCDIA", 20);

        offer.SetStoreIapData(new("large", null, null, "9", 9, "EUR"));

        Assert.Equal(2, offer.Price);
        Assert.Single(log.Errors);
    }

    internal static Offer Pack(string id, decimal price, string code, int amount)
    {
        var offer = new Offer(new(id, OfferType.Purchasable, new HashSet<string>(), [new(code, amount)], id, default, 0, null, null), null);
        // The price only arrives with store data, which must carry the offer's own id or it is
        // refused.
        offer.SetStoreIapData(new(id, null, null, $"{price}", price, "EUR"));
        return offer;
    }
}
