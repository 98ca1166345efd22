/*
 * Tests the shop's offer cells, shop screen, store sheet and purchase popups on a headless UI,
 * joined to the economy of EconomyFixture. Both fixtures run on one host, so advancing or settling
 * it moves the clock, the UI and the economy together. Cell tests hand in promises for the
 * pictures and settle them by hand, which puts late, failed and shared loads in a fixed order.
 * Screen and popup tests create a view model, open its state item, and read the window properties,
 * the visible nodes or the posted events.
 */
using Optional;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovelClient.Advertising;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Economy.Tests;

public sealed class ShopWindowTests : IDisposable
{
    private readonly EconomyFixture _economy = new();
    private readonly UiFixture _ui;
    private readonly OfferViewPropertiesFactory _offerViews;

    public ShopWindowTests()
    {
        // Built on the economy's host so that a cell sees the same clock and connection as the
        // wallet and the backend.
        _ui = new(_economy.Host);
        _offerViews = new(new FakeAdMediator(_ui.World.Runtime), _economy.Backend.Provider);
    }

    /// <summary>
    /// The host belongs to the economy fixture, which disposes it.
    /// </summary>
    public void Dispose() => _economy.Dispose();

    [Fact]
    public void A_cell_goes_on_without_a_failed_picture_and_ignores_what_arrives_for_its_former_offer()
    {
        // The first promise belongs to the offer that the cell shows first, the second to the
        // offer that takes its place.
        var (late, broken) = (new Promise<Sprite?>(), new Promise<Sprite?>());
        var cell = _ui.Show(ShopOfferTemplates.Pack());
        cell.Initialize(_offerViews.Create(Pack(3, late)), isLoading: false);
        cell.Initialize(_offerViews.Create(Pack(10, broken)), isLoading: false);

        broken.Reject(new IOException("gone"));
        // A real sprite arrives for the former offer after the current one has failed. If the cell
        // still listened to it, the wrong picture would appear.
        late.Resolve(_ui.World.SpriteOf(Icons.Key, 16));
        _ui.Settle();

        // Pack prices an offer at its amount plus a half, so 10.50 proves that the second offer is
        // the one shown.
        Assert.True(_ui.Host.Sees(OfferTexts.FormatPrice(10.5m, "EUR")));
        Assert.DoesNotContain(_ui.Host.VisibleNodes, node => node is Image { Sprite: not null });
        Assert.True(cell.Layout.IsEnabled);
        // The cell is already built; it must follow the loss of connection by itself, without
        // another Initialize.
        _economy.SetOnline(false);
        Assert.False(cell.Layout.IsEnabled);
    }

    [Fact]
    public void The_loading_spinner_turns_only_while_the_pictures_load_and_comes_back_for_an_offer_whose_pictures_are_late()
    {
        var (first, second) = (new Promise<Sprite?>(), new Promise<Sprite?>());
        var cell = _ui.Show(ShopOfferTemplates.Pack());
        // Inactive children are included, so the spinner is found whatever its state at this
        // moment.
        var spinner = Assert.Single(cell.GetComponentsInChildren<Spinner>(includeInactive: true));
        cell.Initialize(_offerViews.Create(Pack(3, first)), isLoading: false);
        _ui.Settle();
        Assert.True(spinner.IsLive);

        // Null stands for a load that ended without a picture; it still ends the loading.
        first.Resolve(null);
        _ui.Host.Advance(0.1);
        // The spinner outlasts the picture for a moment, and is gone only once the UI has settled.
        Assert.True(spinner.IsLive);
        _ui.Settle();
        Assert.False(spinner.IsLive);
        Assert.True(_ui.Host.Sees(OfferTexts.FormatPrice(3.5m, "EUR")));

        cell.Initialize(_offerViews.Create(Pack(10, second)), isLoading: false);
        _ui.Settle();
        Assert.True(spinner.IsLive);
        second.Resolve(null);
        _ui.Settle();
        Assert.False(spinner.IsLive);

        // This promise is resolved before the cell sees it, so there is nothing to wait for and
        // the spinner must not stay on.
        cell.Initialize(_offerViews.Create(Pack(20, Promise.Resolved<Sprite?>(null))), isLoading: false);
        _ui.Settle();
        Assert.False(spinner.IsLive);
    }

    [Fact]
    public void Prices_are_written_as_the_language_shown_writes_them()
    {
        var picture = new Promise<Sprite?>();
        var cell = _ui.Show(ShopOfferTemplates.Pack());
        cell.Initialize(_offerViews.Create(Pack(1234, picture)), isLoading: false);
        picture.Resolve(null);
        _ui.Settle();
        Assert.Contains("€1,234.50", _ui.Host.VisibleTexts);

        // Initialize is not called again: the cell has to rewrite the price of 1234.50 itself when
        // the language changes.
        _ui.Languages.RequestChangeLanguage("de");
        _ui.Settle();
        Assert.Contains("1.234,50 €", _ui.Host.VisibleTexts);
    }

    [Fact]
    public void A_picture_shared_by_a_cell_and_the_store_sheet_may_fail_after_both_have_gone_without_an_unhandled_failure()
    {
        var picture = new Promise<Sprite?>();
        var offer = Pack(3, picture);
        var cell = _ui.Show(ShopOfferTemplates.Pack());
        cell.Initialize(_offerViews.Create(offer), isLoading: false);
        var sheet = _ui.Show(new TestStoreSheet());
        // The sheet is shown and closed at once while the picture is still pending, so both it and
        // the cell have asked for the same promise.
        sheet.Show(offer, _ => { }).Dispose();
        _ui.Settle();
        cell.Destroy();
        sheet.Destroy();

        // Rejected only after both are destroyed, when neither has any use for the answer. A
        // failure that nobody handled is looked for in the host's log.
        picture.Reject(WebResponseError.Timeout);
        _ui.Settle();

        Assert.DoesNotContain(_ui.Host.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_back_key_answers_the_store_sheet_once_and_after_the_app_has_found_its_input_blocked()
    {
        var answers = new List<bool>();
        var sheet = _ui.Show(new TestStoreSheet());
        // The test blocks input in its own name, and the answer callback releases it. If the sheet
        // answered before the app looked at the key, the app would find its input free and go back
        // on the same press.
        _ui.InputBlocker.DisableInput(this);
        using var shown = sheet.Show(Pack(3, new Promise<Sprite?>()), answer =>
        {
            answers.Add(answer);
            _ui.InputBlocker.ResumeInput(this);
        });
        _ui.Settle();
        Assert.Empty(answers);

        // Answered in the frame that takes the key in.
        _ui.Host.Press(Key.Escape);
        Assert.Equal([false], answers);
        // More frames run after the key was taken in, and none of them may answer a second time.
        _ui.Settle();
        Assert.Equal([false], answers);
        // The key was meant for the sheet, so it must not reach the app as a navigation event.
        Assert.Empty(_ui.Events);
    }

    [Fact]
    public void The_shop_shows_the_cheapest_special_offer_only_while_it_runs_and_promotes_the_second_and_fifth_of_five_packs()
    {
        // The fixture's price file sets p to 1.99 and q to 0.99, which makes "later" the cheapest
        // featured offer, though it begins in 2031 and the clock starts in 2030. The five diamond
        // packs share product p and are listed out of order, so neither price nor file order can
        // sort them.
        _economy.Server.WriteContent("offers.json", """
            { "offers": [
              { "id": "dear", "type": "purchasable", "googleProductId": "p", "sections": ["shop.featured"],
                "currencies": [{ "code": "VCDIA", "amount": 50 }] },
              { "id": "later", "type": "purchasable", "googleProductId": "q", "sections": ["shop.featured"],
                "schedule": { "begin": "2031-01-01T00:00:00Z" }, "currencies": [{ "code": "VCDIA", "amount": 60 }] },
              { "id": "keys", "type": "purchasable", "googleProductId": "p", "sections": ["shop.keys"],
                "currencies": [{ "code": "VCKEY", "amount": 5 }] },
            """ + string.Join(',', new[] { 1200, 100, 2600, 550, 250 }.Select(amount => $$"""
              { "id": "d{{amount}}", "type": "purchasable", "googleProductId": "p", "sections": ["shop.diamonds"],
                "currencies": [{ "code": "VCDIA", "amount": {{amount}} }] }
            """)) + "] }");
        var screen = new ShopScreenViewModel(
            _ui.Config, _economy.Backend.Provider, _economy.Shop, new FakeAdMediator(_ui.World.Runtime), _ui.InputBlocker, _offerViews,
            _economy.Events, new TrackingEventSubject());

        _ui.Show(new ShopScreenUI(screen));
        _ui.Open(new ShopStateItem(), AppStateKeys.Screen);
        _economy.Host.StepUntil(() => _ui.Host.Sees("Offer: 2600 VCDIA"));

        // The cheaper featured offer has not begun: its block stays away, and the promotion has none.
        Assert.Equal("later", screen.WindowProperties.Value!.SpecialOfferSectionToOffer[OfferSections.ShopFeatured].Offer.Id);
        Assert.Equal(
            [$"Category: {LocalizationIds.ShopDiamondsHeadline}", $"Category: {LocalizationIds.ShopKeysHeadline}"],
            _ui.Host.Find("Categories").Children.Select(block => block.Name));
        // By amount the packs are 100, 250, 550, 1200 and 2600. The second and fifth go to the
        // promoted row, and the other three keep their order in the ordinary one.
        Assert.Equal(["Offer: 250 VCDIA", "Offer: 2600 VCDIA"], Cells("Promoted"));
        Assert.Equal(["Offer: 100 VCDIA", "Offer: 550 VCDIA", "Offer: 1200 VCDIA"], Cells("Ordinary"));

        // Flattens the lines of a row, so the result does not depend on how many cells fit on a
        // line.
        string[] Cells(string row) => [.. _ui.Host.Find(row).Children.SelectMany(line => line.Children).OfType<ShopOfferUI>().Select(cell => cell.Name)];
    }

    [Fact]
    public void A_cell_wakes_when_its_cooldown_ends_and_says_once_each_that_the_cooldown_and_the_schedule_are_over()
    {
        var now = Clock.UtcNow;
        var offer = Pack(5, Promise.Resolved<Sprite?>(null));
        // The cooldown ends after 1.5 seconds and the schedule after 3.5, so the first advance of
        // 2.2 stops between them.
        offer.OfferPresentation = new(_ => default)
        {
            Cooldown = new(TimeSpan.FromHours(1), now.AddSeconds(1.5)), Schedule = new(DateTime.MinValue, now.AddSeconds(3.5)),
        };
        var cell = _ui.Show(ShopOfferTemplates.Pack());
        List<string> said = [];
        cell.OfferCooldownExpired += _ => said.Add("cooldown over");
        cell.OfferExpired += _ => said.Add("schedule over");
        cell.Initialize(_offerViews.Create(offer), isLoading: false);
        Assert.False(cell.Layout.IsEnabled);

        _ui.Host.Advance(2.2);
        Assert.Equal(["cooldown over"], said);
        Assert.True(cell.Layout.IsEnabled);

        // At 7.2 seconds both ends are long past; an event raised on every tick would show up here
        // as a repeated entry.
        _ui.Host.Advance(5);
        Assert.Equal(["cooldown over", "schedule over"], said);
        Assert.False(cell.Layout.IsEnabled);
    }

    [Fact]
    public void The_out_of_keys_popup_offers_only_running_purchasable_offers_that_cover_the_gap()
    {
        var now = Clock.UtcNow;
        OfferSchedule ended = new(DateTime.MinValue, now.AddDays(-1)), pending = new(now.AddDays(1), DateTime.MaxValue);
        // With 5 keys missing, 3 is too few, 6 and 9 have ended, 7 has not begun and 8 is a video
        // reward. That leaves 5, 10 and 20, of which the popup shows the first two, and 12 from
        // the promotion section as the special offer.
        _economy.Shop.Offers.Update(
        [
            Keys(3, OfferSections.PopupKeys), Keys(5, OfferSections.PopupKeys), Keys(6, OfferSections.PopupKeys, ended),
            Keys(7, OfferSections.PopupKeys, pending), Keys(10, OfferSections.PopupKeys), Keys(20, OfferSections.PopupKeys),
            Keys(8, OfferSections.ShopFeatured, type: OfferType.VideoReward), Keys(9, OfferSections.ShopFeatured, ended),
            Keys(12, OfferSections.ShopPromotion),
        ]);
        var popup = new OutOfKeysPopupViewModel(_ui.Config, _economy.Shop, _economy.Wallet, _ui.Texts, _offerViews);

        _ui.Open(new OutOfKeysStateItem(_economy.Balances.Keys + 5, new OpenBookStoreEvent()));

        Assert.Equal([5, 10], popup.WindowProperties.Value!.StandardOffers.Select(view => view.Offer.TotalCurrencyValue));
        Assert.Equal(12, Assert.Single(popup.WindowProperties.Value.SpecialOffers).Offer.TotalCurrencyValue);

        _ui.Back();
        // The wanted amount equals the balance, so nothing is missing and the popup must ask to go
        // back instead of offering keys.
        _ui.Open(new OutOfKeysStateItem(_economy.Balances.Keys, new OpenBookStoreEvent()));
        Assert.IsType<NavigateBackwardsEvent>(_ui.Events[^1]);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(2, true)]
    public void The_out_of_keys_popup_follows_the_balance_while_it_is_open(int change, bool isClosed)
    {
        var popup = new OutOfKeysPopupViewModel(_ui.Config, _economy.Shop, _economy.Wallet, _ui.Texts, _offerViews);
        var keys = _economy.Balances.Keys;
        _ui.Open(new OutOfKeysStateItem(keys + 1, new OpenBookStoreEvent()));
        Assert.Equal(1, popup.WindowProperties.Value!.MissingAmount);

        // As a regenerated key, or a wallet synced from another device, changes it.
        _economy.Wallet.TryUpdate(new WalletData([new(CurrencyCodes.Keys, keys + change)], Timestamp.UtcNow));
        _ui.Settle();

        // One key was missing: losing one makes it 2, while gaining two makes it -1, which closes
        // the popup.
        Assert.Equal(1 - change, popup.WindowProperties.Value.MissingAmount);
        Assert.Equal(isClosed, _ui.Events.OfType<NavigateBackwardsEvent>().Any());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_follow_up_is_posted_once_when_the_success_popup_closes_but_not_when_another_replaces_it(bool isReplaced, int posted)
    {
        IStateEvent followUp = new OpenBookStoreEvent();
        // Only the constructor matters: the view model attaches itself through the config, and the
        // test never needs to touch it.
        _ = new PurchaseSuccessPopupViewModel(_ui.Config);
        _ui.Open(new PurchaseSuccessStateItem(Keys(3, ""), followUp.Some()));

        if (isReplaced)
        {
            _ui.Set(StateItemFactory.Popups.NoInternet);
        }
        else
        {
            _ui.Back();
        }

        Assert.Equal(posted, _ui.Events.Count(followUp.Equals));
    }

    /// <summary>
    /// The id is made from the amount, so offers in one collection need different amounts. No store
    /// price is set here; Pack adds one.
    /// </summary>
    private static Offer Keys(int amount, string section, OfferSchedule? schedule = null, OfferType type = OfferType.Purchasable) => new(
        new($"keys-{amount}", type, new HashSet<string> { section }, [new(CurrencyCodes.Keys, amount)], "product", default, 0, "", ""),
        new(_ => default) { Schedule = schedule });

    private static Offer Pack(int amount, IPromise<Sprite?> picture)
    {
        var offer = Keys(amount, "");
        offer.SetStoreIapData(new("product", "", "", "", amount + 0.5m, "EUR"));
        // Replaces the presentation made by Keys with one whose illustration loads through the
        // given promise, so the test decides when and how the load ends.
        offer.OfferPresentation = new(_ => default)
        {
            ElementLayouts = new Dictionary<string, OfferElementLayout>
            {
                [ShopOfferElementLayoutIDs.Illustration] = new() { Color = Color.White, LoadImage = () => picture },
            },
        };
        return offer;
    }
}
