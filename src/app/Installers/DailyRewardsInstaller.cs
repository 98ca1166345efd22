using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.DailyRewards;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The reward calendar and its popups.</summary>
public sealed class DailyRewardsInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<object> Eager => [Controller];

    public IDailyRewardsController Controller => field ??= new DailyRewardsController(
        DataSource, main.Currency.WalletEvents, main.Backend.Provider, main.World.Runtime, main.World.Schedulers.MainThreadRealTime);

    private RemoteDailyRewardsDataSource DataSource => new(
        RewardsRequestFactory.CreateGetAllDailyRewardsRequest,
        main.Backend.Sender,
        new DailyRewardsJsonDeserializer(main.Shop.CurrencyDeserializer, main.Caches.Content.ImageLoader, UrlTypes.DownloadableId));
}
