/*
 * Tests purchases, video rewards and refreshes of the shop on top of EconomyFixture. The
 * constructor loads the catalogue and waits until the shop is initialized, so the tests can look
 * up "video" and "pack" at once. Shop work comes back as a promise, which Settle brings to its
 * end, giving null for success and the exception for failure. Buy also answers the sheet, which a
 * purchase waits for.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.Economy.Tests;

public sealed class PurchaseTests : IDisposable
{
    private readonly EconomyFixture _economy = new();
    /// <summary>
    /// The balances at the moment of each success event, which shows whether the wallet was filled
    /// first.
    /// </summary>
    private readonly List<(int Keys, int Diamonds)> _balancesAtSuccess = [];

    public PurchaseTests()
    {
        Shop.PurchaseSuccessfulEvent += _ => _balancesAtSuccess.Add(_economy.Balances);
        Shop.RefreshOffers(forceRemoteFetch: false);
        _economy.Host.WaitUntil(() => Shop.IsInitialized);
    }

    private IapController Shop => _economy.Shop;

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void A_purchase_is_in_the_wallet_before_it_is_reported_and_counts_against_the_limit()
    {
        var pack = Offer("pack");
        Assert.Contains("€", pack.PriceLabel);

        var purchase = Buy(pack, confirm: true);

        Assert.Null(_economy.Settle(purchase));
        Assert.Equal([(7, 20)], _balancesAtSuccess);
        var tracked = new StoreTrackingEvents.InAppPurchase(new ShopPurchaseData(purchase.Value, "shop"));
        Assert.Equal(("EUR", 1.99m, "specialOffer", "p"), (tracked.Currency, tracked.Amount, tracked.Type, tracked.Item));
        // Looked up anew at each try, since pack is the offer as it was before the purchase.
        // Buying from that older object still opens the sheet, but the purchase fails and adds
        // nothing.
        _economy.Host.WaitUntil(() => Offer("pack") is { CanPurchase: false, IsDataValid: true });
        Assert.NotNull(_economy.Settle(Buy(pack, confirm: true)));
        Assert.Equal((7, 20), _economy.AgreedBalances());
    }

    [Fact]
    public void Cancelling_being_offline_and_offering_a_video_change_nothing()
    {
        Assert.IsType<PurchaseCancelledException>(_economy.Settle(Buy(Offer("pack"), confirm: false)));
        // Goes round Buy, which would expect a sheet to answer.
        Assert.IsType<InvalidOperationException>(_economy.Settle(Shop.BuyOffer(Offer("video")).ToPromise()));
        _economy.SetOnline(false);
        Assert.IsType<NoInternetException>(_economy.Settle(Buy(Offer("pack"), confirm: true)));
        _economy.SetOnline(true);

        Assert.Equal((2, 20), _economy.AgreedBalances());
        Assert.Empty(_balancesAtSuccess);
    }

    [Fact]
    public void A_video_pays_once_and_again_after_its_cooldown()
    {
        Assert.Null(_economy.Settle(_economy.Events.ClaimVideoReward("video")));
        Assert.Equal(
            [new PlayerStatsEvents.VideoRewardsClaimed(), new PlayerStatsEvents.CurrencyReceivedEvent(new("VCDIA"), 2)],
            _economy.Stats[^2..]);
        Assert.NotNull(_economy.Settle(_economy.Events.ClaimVideoReward("video")));
        Assert.NotNull(_economy.Settle(_economy.Events.ClaimVideoReward("pack")));
        _economy.Settle(Shop.RefreshOffersAsync());
        // The cooldown lasts an hour: still active 59 minutes on, and over at exactly 60.
        Assert.True(Offer("video").IsCooldownActive(Clock.UtcNow.AddMinutes(59)));
        Assert.False(Offer("video").IsCooldownActive(Clock.UtcNow.AddMinutes(60)));

        _economy.Host.Clock.Advance(TimeSpan.FromHours(1));

        Assert.Null(_economy.Settle(_economy.Events.ClaimVideoReward("video")));
        Assert.Equal((2, 24), _economy.AgreedBalances());
    }

    [Fact]
    public void Refreshes_share_a_fetch_but_one_asked_for_afterwards_gets_its_own()
    {
        // The constructor's fetch is the first of three. This refresh, the first half of first and
        // the whole of second share the next one, and the refresh inside Then starts after that
        // has ended and gets the third.
        Shop.RefreshOffers(forceRemoteFetch: false);
        var first = Shop.RefreshOffersAsync().Then(Shop.RefreshOffersAsync);
        var second = Shop.RefreshOffersAsync();

        Assert.Null(_economy.Settle(Promise.All(first, second)));
        Assert.Equal(3, _economy.Server.Proxy.RequestsNamed("SHOP_GetAllOffers_V3").Count);
    }

    [Fact]
    public void An_unreadable_catalogue_is_announced_and_leaves_the_old_one()
    {
        Exception? announced = null;
        Shop.RefreshOffersFailedEvent += error => announced = error;
        // A number in place of the English texts makes the whole catalogue unreadable, so the
        // offer "new" does not get in.
        _economy.Server.WriteContent("offers.json", """{ "offers": [{ "id": "new", "type": "videoreward", "texts": { "en": 1 } }] }""");

        var failure = _economy.Settle(Shop.RefreshOffersAsync());

        Assert.Same(Assert.IsType<InvalidDataException>(failure), announced);
        Assert.Equal(["video", "pack"], Shop.Offers.AllOffers.Select(offer => offer.Id));
    }

    private Offer Offer(string id) => Shop.Offers.AllOffers.Single(offer => offer.Id == id);

    private IPromise<PurchaseData> Buy(Offer offer, bool confirm)
    {
        var purchase = Shop.BuyOffer(offer).ToPromise();
        // The sheet is there as soon as BuyOffer returns, and answering it takes it away. The
        // promise may still be pending, so callers settle it.
        _economy.Sheet!(confirm);
        Assert.Null(_economy.Sheet);
        return purchase;
    }
}
