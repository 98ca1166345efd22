/*
 * Walks a running client through its shop: opening it, buying, cancelling, failing, watching a
 * reward video and running out of keys or diamonds. xUnit builds a new instance for each test, so
 * the constructor gives each one a fresh Backend and a Device standing in the store. A test then
 * usually calls OpenShop, clicks cells by their names and waits for texts, state items or
 * balances. The backend's clock jumps over minutes or hours for the countdowns, while Host.Advance
 * lets seconds of frames pass.
 */
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Shop;

namespace Plotwyn.Journeys;

public sealed class ShopJourneys : IDisposable
{
    private const string VideoOffer = "Offer: 2 VCDIA";

    private readonly Backend _backend = new();
    private readonly Device _device;

    public ShopJourneys()
    {
        _device = Device.Start(_backend);
        // Waits until purchases are set up, so that a test can go to the offers at once.
        _device.Host.StepUntil(() => _device.Main.Shop.IapController.IsInitialized);
        _device.OpenStore();
    }

    public void Dispose()
    {
        // The client goes before the server that it talks to.
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void The_shop_shows_its_blocks_with_prices_and_a_promotion_that_counts_down_and_returns()
    {
        OpenShop();
        Assert.Equal(
            ["FeaturedOffer Category", "Starter Pack Category", "Category: shop-diamonds-headline", "Category: shop-keys-headline"],
            _device.Host.Find("Categories").Children.Select(block => block.Name));
        // Single() also requires that Promoted has exactly one child; that child's cells are then
        // compared in order.
        Assert.Equal(["Offer: 20 VCDIA", "Offer: 280 VCDIA"], _device.Host.Find("Promoted").Children.Single().Select(cell => cell.Name));
        _device.WaitFor(OfferTexts.FormatPrice(2.99m, "EUR"));
        _device.WaitFor("11 hours left");

        // "11 hours left" is the rounded-down form of just under twelve: 11:59 less 11:30 leaves
        // 29 minutes. The next 30 minutes then pass the end, and the block must go.
        _backend.Clock.Advance(TimeSpan.FromMinutes(11 * 60 + 30));
        _device.WaitFor("29 minutes left");
        _backend.Clock.Advance(TimeSpan.FromMinutes(30));
        _device.Host.StepUntil(() => !_device.Host.Sees("Starter Pack Category"));

        _device.Click("Hamburger");
        OpenShop();
        // The promotion that returns has just under 24 hours to run, which shows as 23.
        _device.WaitFor("23 hours left");
    }

    [Fact]
    public void Cancelling_changes_nothing_and_buying_credits_the_pack_with_a_flight_to_the_counter()
    {
        OpenShop();
        var shop = _device.State;
        _device.Click("Offer: 130 VCDIA");
        _device.WaitFor("No money is charged.");
        _device.Click("Cancel");
        _device.Host.Advance(0.5);
        // Compared by reference: closing the popup must bring back the very same state, not a new
        // one like it.
        Assert.Same(shop, _device.State);
        _device.WaitForBalance(CurrencyCodes.Diamonds, 45);

        _device.Click("Offer: 130 VCDIA");
        _device.Click("Buy");
        _device.WaitFor<PurchaseSuccessStateItem>();
        // The pack makes 45 + 130 = 175. This has to be checked as soon as the popup appears,
        // before more frames let the flight end.
        Assert.False(_device.Host.Sees("175"), "The counter should wait for the diamonds to fly in.");
        _device.WaitFor("175");
        _device.Click("Great");
        Assert.Same(shop, _device.State);
        _device.WaitForBalance(CurrencyCodes.Diamonds, 175);
    }

    [Fact]
    public void After_a_purchase_the_shop_stays_where_the_reader_had_scrolled_to()
    {
        OpenShop();
        var scroll = _device.Host.Find<ScrollView>("Categories");
        _device.Host.Wheel(_device.Host.Find("Categories"), -20);
        _device.Host.Advance(1);
        var place = scroll.ScrollOffset.Y;
        // Without this, a shop that never scrolled would pass too, with 0 before and after.
        Assert.True(place > 100, $"The shop scrolled only to {place}.");

        _device.Click("Offer: 130 VCDIA");
        _device.Click("Buy");
        _device.WaitFor<PurchaseSuccessStateItem>();
        _device.Click("Great");
        _device.Host.Advance(1);

        Assert.Equal(place, scroll.ScrollOffset.Y, 0.5f);
    }

    [Fact]
    public void A_purchase_fails_when_the_server_goes_away_and_none_starts_offline()
    {
        OpenShop();
        _device.Click("Starter Pack Category");
        _device.WaitFor("Buy");
        // Stopped only once Buy is shown, so the purchase starts online and fails on its way. The
        // next offer is clicked offline and must lead straight to the no-internet popup.
        _device.StopServer();
        _device.Click("Buy");
        _device.WaitFor<PurchaseFailedStateItem>();
        _device.Click("OK");

        _device.Click("Offer: 3 VCKEY");
        _device.WaitFor<NoInternetStateItem>();
        Assert.Equal(45, _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds));
    }

    [Fact]
    public void A_catalogue_that_cannot_be_read_closes_the_shop_with_the_error_popup()
    {
        _backend.Server.WriteContent("offers.json", """{ "offers": [{ "id": "odd", "type": "videoreward", "texts": { "en": 1 } }] }""");

        _device.Post(new OpenShopEvent("featuredBanner"));

        _device.WaitFor<ErrorStateItem>();
        Assert.True(_device.State.HasItem<BookStoreStateItem>());
        Assert.StartsWith("Error refreshing offers: ", Assert.Single(_device.Host.Log.Errors));
    }

    [Fact]
    public void Only_a_finished_video_pays_and_it_then_rests_with_a_countdown()
    {
        OpenShop();
        _device.Click(VideoOffer);
        _device.WaitFor("Placeholder video");
        _device.Click("Close video");
        // Leaves time for a reward to turn up before the balance is found still at 45.
        _device.Host.Advance(6);
        _device.WaitForBalance(CurrencyCodes.Diamonds, 45);

        _device.Click(VideoOffer);
        _device.WaitForBalance(CurrencyCodes.Diamonds, 47);
        // A click made while input is blocked would not reach the offer.
        _device.Host.StepUntil(() => !_device.Main.InputController.IsBlocking);
        _device.Host.Advance(0.3);
        _device.Click(VideoOffer);
        // Four hours less five seconds: the third click gets the countdown and starts no video.
        _device.WaitFor("03:59:55");
        Assert.False(_device.Main.Advertising.AdMediator.IsRewardVideoPlaying);

        _backend.Clock.Advance(TimeSpan.FromHours(4));
        _device.WaitFor("Free");
        _device.WaitForBalance(CurrencyCodes.Diamonds, 47);
    }

    [Fact]
    public void Keys_bought_for_a_chapter_open_it_when_the_success_popup_closes()
    {
        _device.Play(_device.Chapter("last-keeper", 1));
        _device.FinishChapter();
        var keys = _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Keys);
        // Spends whatever the first chapter left, so that the second one cannot be paid for.
        Assert.True(_device.Main.Currency.WalletEvents.TrySpendKeys((uint)keys, "unlock_book"));
        _device.WaitForBalance(CurrencyCodes.Keys, 0);

        _device.Load(_device.Chapter("last-keeper", 2));
        _device.WaitFor("Not enough keys");
        _device.Settle();
        Assert.Equal(["Offer: 3 VCKEY", "Offer: 10 VCKEY"], _device.Host.Find("Offers").Children.Select(cell => cell.Name));
        _device.Click("Offer: 3 VCKEY");
        _device.Click("Buy");
        _device.Click("Great");

        _device.WaitFor<ChapterPlaybackStateItem>();
        // From 0, the pack adds 3 and the chapter takes 1.
        _device.WaitForBalance(CurrencyCodes.Keys, 2);
    }

    [Fact]
    public void The_out_of_diamonds_popup_offers_what_covers_the_cost_and_leads_to_the_shop()
    {
        _device.Play(_device.Chapter("last-keeper", 1));
        // 45 in the wallet against a cost of 66 leaves 21 missing, one more than a pack of 20
        // would give, so the smallest pack offered is 60.
        _device.Post(new OutOfDiamondsEvent(ItemCost: 45 + 21));
        _device.WaitFor("Not enough diamonds");
        _device.Settle();
        Assert.Equal(["Offer: 60 VCDIA", "Offer: 130 VCDIA"], _device.Host.Find("Offers").Children.Select(cell => cell.Name));
        _device.WaitFor("Reader’s bundle");

        _device.Click("Visit the shop");
        _device.WaitFor<ShopStateItem>();
        Assert.False(_device.State.HasItem<OutOfDiamondsStateItem>());
    }

    [Fact]
    public void Without_a_video_the_shop_only_says_so_and_a_chapter_pays_its_plain_reward()
    {
        OpenShop();
        _device.Post(new RewardVideoNotAvailableEvent());
        _device.Click("Try again");
        Assert.False(_device.State.HasItem<RewardVideoNotAvailableStateItem>());

        _device.OpenStore();
        var chapter = _device.Chapter("last-keeper", 1);
        _device.Play(chapter);
        _device.SkimToEnd();
        _device.Post(new ChapterRewardVideoNotAvailableEvent(chapter));
        _device.Click("Collect");
        _device.WaitForBalance(CurrencyCodes.Diamonds, 45 + _device.Main.Currency.StoreProperties.FinishChapterFirstTimeBonus!.Amount);
        Assert.False(_device.State.HasItem<ChapterRewardVideoNotAvailableStateItem>());
    }

    private void OpenShop()
    {
        var isRefreshed = false;
        // Subscribed before the click, so that an update raised during it is not missed.
        _device.Main.Shop.IapController.OffersUpdated += () => isRefreshed = true;
        _device.Click("diamond-counter");
        // Both are needed: the offers have to be new, and work still running in the background
        // could change the blocks under a test.
        _device.Host.StepUntil(() => isRefreshed && !_device.Host.World.HasBackgroundWork);
        _device.Host.Advance(0.4);
    }
}
