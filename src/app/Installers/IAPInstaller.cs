/*
 * Composes the offer catalogue, the test store behind it and the view models that sell from it.
 * IapController is the hub: the screen, the popups and the purchase transition all receive the
 * same cached instance. Nothing is eager here, so the shop is built when another service first
 * asks for it.
 */
using Plotwyn.Core.IO;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;
using Plotwyn.GraphicNovelClient.Shop;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The offer catalogue and the shop's view models.</summary>
public sealed class IAPInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// One collection serves the controller, the store, the deserializer and the notification
    /// scheduler; a second instance would split the offers between them.
    /// </summary>
    public OffersCollection Offers { get; } = new();

    /// <summary>
    /// Set at construction because building IapController asks for the currency RemoteApi, which
    /// comes back here for this deserializer. It depends on nothing, so that loop ends.
    /// </summary>
    public InGameCurrencyJsonDeserializer CurrencyDeserializer { get; } = new();

    public IIapController IapController => field ??= new IapController(
        Offers,
        new RemoteShopDataSource(ShopRequestFactory.CreateGetAllOffersRequest, main.Backend.Sender, ShopDataDeserializer),
        new TestStore(Offers, main.ShippedFiles, StoreSheet, main.Currency.RemoteApi, main.Currency.Wallet));

    public TestStoreSheet StoreSheet { get; } = new();

    public OfferViewPropertiesFactory OfferViews => field ??= new(main.Advertising.AdMediator, main.Backend.Provider);

    public PurchaseOfferTransition PurchaseTransition =>
        field ??= new(IapController, main.InputController, main.Audio.SfxPlayer, main.Tracking.Bus);

    public ShopScreenViewModel Screen => field ??= new(
        main.App.Windows,
        main.Backend.Provider,
        IapController,
        main.Advertising.AdMediator,
        main.InputController,
        OfferViews,
        main.Currency.WalletEvents,
        main.Tracking.Bus);

    public OutOfKeysPopupViewModel OutOfKeys =>
        field ??= new(main.App.Windows, IapController, main.Currency.Wallet, main.App.UiTexts, OfferViews);

    public OutOfDiamondsPopupViewModel OutOfDiamonds =>
        field ??= new(main.App.Windows, IapController, main.Currency.Wallet, main.App.UiTexts, OfferViews);

    public PurchaseSuccessPopupViewModel PurchaseSuccess => field ??= new(main.App.Windows);

    /// <summary>
    /// Built anew at each read, which happens once, while IapController is created.
    /// </summary>
    private ShopDataJsonDeserializer ShopDataDeserializer => new(new OfferJsonDeserializer(
        new(UrlTypes.DownloadableId), CurrencyDeserializer, main.Caches.Content.ImageLoader, main.Story.Language, Offers));
}
