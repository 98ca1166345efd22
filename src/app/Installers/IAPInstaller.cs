using Plotwyn.Core.IO;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The offer catalogue and the shop's view models.</summary>
public sealed class IAPInstaller(MainInstaller main) : Installer
{
    public OffersCollection Offers { get; } = new();

    public InGameCurrencyJsonDeserializer CurrencyDeserializer { get; } = new();

    public IIapController IapController => field ??= new IapController(
        Offers,
        new RemoteShopDataSource(ShopRequestFactory.CreateGetAllOffersRequest, main.Backend.Sender, ShopDataDeserializer),
        new TestStore(Offers, main.ShippedFiles, Interim.TestStoreSheet, main.Currency.RemoteApi, main.Currency.Wallet));

    private ShopDataJsonDeserializer ShopDataDeserializer => new(new OfferJsonDeserializer(
        new(UrlTypes.DownloadableId), CurrencyDeserializer, main.Caches.Content.ImageLoader, main.Story.Language, Offers));
}
