/*
 * Tests how offers are read from JSON and then picked from the catalogue. The offer tests hand
 * short JSON texts to OfferReader.Read, which fills in a missing type or missing currencies, and
 * then examine the offers or query the collection in _reader.Offers. The captured log shows which
 * values are accepted only with a complaint.
 */
using System.Globalization;
using System.Reactive.Disposables;
using Optional.Unsafe;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.Testing;

namespace Plotwyn.Economy.Tests;

public sealed class OfferCatalogueTests : IDisposable
{
    private readonly CapturedLog _log = new();
    private readonly OfferReader _reader = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void An_offer_is_read_with_its_look_and_its_texts_follow_the_language()
    {
        var offer = _reader.Read("""
            { "type": "VideoReward", "sections": ["shop.keys", "", " "], "maxQuantity": null,
              "images": { "art": "offers/2030/chest" }, "texts": { "en": { "title": "Chest" } },
              "layout": { "tag": { "imageId": "art", "color": "F00", "topLeftColor": "orange", "effects": ["shine"] } } }
            """)[0];
        var presentation = offer.OfferPresentation!;
        var tag = presentation.ElementLayouts["tag"];

        Assert.Equal((OfferType.VideoReward, false, false), (offer.Type, offer.IsSpecialOffer, presentation.Schedule!.HasEnd));
        Assert.Equal(["shop.keys"], offer.Sections);
        // F00 is read as red, while "orange" cannot be read, falls back to white and logs the one
        // error.
        Assert.Equal((new Color(1, 0, 0), Color.White), (tag.Color, tag.TopLeftColor));
        Assert.Contains("\"#orange\"", Assert.Single(_log.Errors));
        Assert.Empty(_reader.RequestedPictures);
        tag.LoadImage!();
        // The last part of "offers/2030/chest" is what is asked for, and not before LoadImage is
        // called.
        Assert.Equal(["chest"], _reader.RequestedPictures);
        Assert.Equal("Chest", presentation.TextSource!.GetLocalizedText("title").ValueOr(""));
        _reader.Language.RequestChangeLanguage("de");
        Assert.False(presentation.TextSource.GetLocalizedText("title").HasValue);
    }

    [Theory]
    [InlineData("""{ "type": "gift" }""", "Unknown offer type: gift")]
    [InlineData("""{ "id": "x", "type": "purchasable" }""", "Virtual good x is of type Purchasable but it doesn't have a product ID.")]
    public void A_doubtful_offer_is_logged_and_kept(string json, string error)
    {
        Assert.Single(_reader.Read(json));
        Assert.EndsWith(error, Assert.Single(_log.Errors));
    }

    [Fact]
    public void Dates_are_read_the_same_in_every_culture()
    {
        // The invariant culture is read-only, so a clone takes the day-first pattern, under which
        // the date would be 2 March.
        var dayFirst = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dayFirst.DateTimeFormat.ShortDatePattern = "dd/MM/yyyy";
        var original = CultureInfo.CurrentCulture;
        using var restore = Disposable.Create(() => CultureInfo.CurrentCulture = original);
        CultureInfo.CurrentCulture = dayFirst;

        var offer = _reader.Read("""{ "schedule": { "begin": "02/03/2030 12:00 +02:00", "end": "never" } }""")[0];

        var schedule = offer.OfferPresentation!.Schedule!;
        // 02/03 is 3 February, and 12:00 at +02:00 is 10:00 UTC. DateTime equality compares the
        // ticks and ignores the kind. An end that is no date counts as none.
        Assert.Equal((new DateTime(2030, 2, 3, 10, 0, 0), false), (schedule.Begin, schedule.HasEnd));
    }

    [Fact]
    public void A_section_lists_what_can_be_bought_smallest_first_and_the_best_offers_cover_the_need()
    {
        _reader.Read(Pack("a", 500), Pack("b", 100), Pack("c", 100), Pack("d", 1200), Pack("e", 2600), Pack("sold", 200, limit: 0));

        // The packs of 100 keep the order of the catalogue, and the one with a limit of 0 is left
        // out.
        Assert.Equal("bcade", Ids(_reader.Offers.GetOffersForSection("shop")));
        // 150 rules out both packs of 100; 500 and 1200 are the two smallest that cover it.
        Assert.Equal("ad", Ids(_reader.Offers.GetBestOffersForCurrency("shop", "VCDIA", 150, 2)));
        Assert.Empty(_reader.Offers.GetOffersForSection("shop", OfferType.Purchasable));
        Assert.Empty(_reader.Offers.GetOffersForSection("popup"));

        static string Pack(string id, int diamonds, int limit = 9) => $$"""
            { "id": "{{id}}", "sections": ["shop"], "maxQuantity": {{limit}},
              "currencies": [{ "code": "VCDIA", "amount": {{diamonds}} }] }
            """;

        static string Ids(IEnumerable<Offer> offers) => string.Concat(offers.Select(offer => offer.Id));
    }

    /// <summary>
    /// At 12:00 "hourly" comes next although "slow" ends sooner, since the shorter duration wins.
    /// At 12:10 sharp "slow" is not yet free, at 12:11 it is, and at 12:55 sharp "hourly" is no
    /// longer waited for.
    /// </summary>
    [Theory]
    [InlineData(0, false, "hourly")]
    [InlineData(10, false, "hourly")]
    [InlineData(11, true, "hourly")]
    [InlineData(55, true, null)]
    public void Free_diamonds_are_videos_with_a_cooldown_and_the_shortest_cooldown_comes_next(int minute, bool isFreeNow, string? next)
    {
        // The last two ended at 11:00 and would make the first case true if keys, or a cooldown of
        // zero, counted.
        _reader.Read(
            Video("slow", "VCDIA", hours: 4, "12:10"),
            Video("hourly", "VCDIA", hours: 1, "12:55"),
            Video("keys", "VCKEY", hours: 1, "11:00"),
            Video("always", "VCDIA", hours: 0, "11:00"));
        var now = new DateTime(2030, 1, 7, 12, minute, 0, DateTimeKind.Utc).ToLocalTime();

        Assert.Equal(isFreeNow, _reader.Offers.HasFreeGemsAvailableNow(now));
        Assert.Equal(next, _reader.Offers.GetEarliestAvailableFreeGemsOffer(now).ValueOrDefault()?.Id);

        static string Video(string id, string code, int hours, string end) => $$"""
            { "id": "{{id}}", "currencies": [{ "code": "{{code}}", "amount": 2 }],
              "cooldown": { "duration": {{hours * 3_600_000}}, "endTimestamp": "2030-01-07T{{end}}:00Z" } }
            """;
    }

    /// <summary>
    /// UYW gets the generic currency sign, whereas XXX and null come out as null without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("USD", "$")]
    [InlineData("JOD", "د.ا.\u200F")]
    [InlineData("UYW", "¤")]
    [InlineData("XXX", null)]
    [InlineData(null, null)]
    public void Money_symbols_are_found_by_code(string? code, string? symbol) =>
        Assert.Equal(symbol, MoneyCurrencies.GetCurrency(code)?.Symbol);
}
