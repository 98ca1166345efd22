/*
 * Lists the catalogue's offers with a player's purchases filled in, and grants an offer's
 * currencies for a claimed video reward or a test purchase. Both commands end in Take, which finds
 * the offer, checks schedule, cooldown and limit, records the use and has the ledger grant the
 * currencies. Describe reads the same use record, kept per player and offer, for the listing.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Wallets;

namespace Plotwyn.LocalServer.Shop;

/// <summary>The offer catalogue with each player's purchases and cooldowns, video rewards, and the test store's purchases.</summary>
internal sealed class ShopFeature(ServerServices services) : IFeature
{
    /// <summary>
    /// Asked of the content service at each access, not held here; when it gives null, the list is
    /// empty and Take refuses every id.
    /// </summary>
    private IReadOnlyList<JObject> Catalogue => services.Content.TryReadJson("offers.json")?.Objects("offers") ?? [];

    public void Register(Routes routes)
    {
        routes.Query("SHOP_GetAllOffers_V3", GetAllOffers);
        routes.Command("WALLET_ClaimReward", ClaimVideoReward);
        routes.Command("SHOP_TestPurchase", Purchase);
    }

    private static string UseName(JObject offer) => $"offer:{offer.Text("id")}";

    /// <summary>
    /// Null for a missing or unparsable time. A comparison with null is false, so Take treats that
    /// side of the schedule as open.
    /// </summary>
    private static DateTimeOffset? ScheduleTime(JObject offer, string key) =>
        DateTimeOffset.TryParse(offer.OptionalObject("schedule")?.OptionalText(key), CultureInfo.InvariantCulture, out var time)
            ? time
            : null;

    private static string TimeText(long epochMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(epochMs).ToString("o", CultureInfo.InvariantCulture);

    private JObject GetAllOffers(Request request) => new() { ["offers"] = new JArray(Catalogue.Select(offer => Describe(request, offer))) };

    private JObject Describe(Request request, JObject offer)
    {
        var use = UseOf(request, offer);
        offer["currencies"] ??= new JArray();
        offer["purchased"] = use.Count;
        if (offer.OptionalObject("cooldown") is { } cooldown && use.Count > 0)
        {
            cooldown["endTimestamp"] = TimeText(use.RestsUntil);
        }

        // A schedule with a period, in milliseconds, starts over whenever it ends; the player is told the end of the current round.
        if (offer.OptionalObject("schedule") is { } schedule && schedule.OptionalInteger("period") is > 0 and var period)
        {
            var begin = (ScheduleTime(offer, "begin") ?? DateTimeOffset.UnixEpoch).ToUnixTimeMilliseconds();
            // With begin at 0, a period of 1000 and now at 2500, this is 2500 / 1000 + 1 = 3, so
            // the end shown is 3000. Before begin, Max keeps it at round 1.
            var rounds = Math.Max(0, services.Clock.Now.ToUnixTimeMilliseconds() - begin) / period + 1;
            // Must be read before the end is overwritten below, as it caps the last round.
            var lastEnd = ScheduleTime(offer, "end")?.ToUnixTimeMilliseconds() ?? long.MaxValue;
            schedule["end"] = TimeText(Math.Min(begin + rounds * period, lastEnd));
        }

        return offer;
    }

    private JObject ClaimVideoReward(Request request) => Take(request, request.Json.Text("rewardId"), "videoreward");

    /// <summary>
    /// A transaction id already claimed gets the current wallet and no second grant. The claim is
    /// written before Take can refuse, so a refusal frees the id only inside
    /// Database.InTransaction, which rolls back on a throw.
    /// </summary>
    private JObject Purchase(Request request) =>
        services.Records.TryClaim(request.PlayerId, $"purchase:{request.Json.Text("transactionId")}")
            ? Take(request, request.Json.Text("offerId"), "purchasable")
            : services.Wallets.Get(request.PlayerId).ToReply();

    private JObject Take(Request request, string offerId, string type)
    {
        var offer = Catalogue.FirstOrDefault(offer => offer.OptionalText("id") == offerId);
        if (offer is null || !type.Equals(offer.OptionalText("type"), StringComparison.OrdinalIgnoreCase))
        {
            throw new RefusedException("There is no such offer.");
        }

        var now = services.Clock.Now;
        var use = UseOf(request, offer);
        if (now < ScheduleTime(offer, "begin") || now > ScheduleTime(offer, "end") || now.ToUnixTimeMilliseconds() < use.RestsUntil)
        {
            throw new RefusedException("The offer is not available at this time.");
        }

        // Without a maxQuantity the comparison is false, so there is no limit.
        if (use.Count >= offer.OptionalInteger("maxQuantity"))
        {
            throw new RefusedException("The offer has reached its limit.");
        }

        // Null without a cooldown duration, as null plus a number is null; it is then stored as 0,
        // which holds no offer back.
        var restsUntil = offer.OptionalObject("cooldown")?.OptionalInteger("duration") + now.ToUnixTimeMilliseconds();
        services.Records.Put(request.PlayerId, UseName(offer), new OfferUse(use.Count + 1, restsUntil ?? 0));
        return services.Ledger.Grant(request, WalletChange.Increments(offer.Objects("currencies"), UseName(offer)), type, offerId);
    }

    private OfferUse UseOf(Request request, JObject offer) => services.Records.Get<OfferUse>(request.PlayerId, UseName(offer)) ?? new(0, 0);

    /// <summary>How often a player has taken an offer, and when its cooldown ends, in epoch milliseconds.</summary>
    private sealed record OfferUse(int Count, long RestsUntil);
}
