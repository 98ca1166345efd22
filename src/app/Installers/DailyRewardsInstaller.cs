/*
 * Composes the reward calendar around one cached Controller, which the app-start check, both
 * popups and the notification scheduler share. The Controller is eager, so it exists before any
 * popup is opened. Rewards reach it from the backend through DataSource.
 */
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.DailyRewards;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The reward calendar and its popups.</summary>
public sealed class DailyRewardsInstaller(MainInstaller main) : Installer
{
    public override IEnumerable<object> Eager => [Controller];

    public IDailyRewardsController Controller => field ??= new DailyRewardsController(
        DataSource, main.Currency.WalletEvents, main.Backend.Provider, main.World.Runtime, main.World.Schedulers.MainThreadRealTime);

    public DailyRewardAppStartController AppStart => field ??= new(Controller, main.Backend.Provider, main.Tracking.Bus);

    /// <summary>
    /// Takes the same ClaimPopup instance that the property below returns, so reading Popup builds
    /// both view models.
    /// </summary>
    public DailyRewardPopupViewModel Popup => field ??= new(
        main.App.Windows, Controller, new(main.App.Windows.Services), Presentation, ClaimPopup, main.Backend.Provider);

    public DailyRewardClaimPopupViewModel ClaimPopup => field ??= new(
        main.App.Windows, Controller, Presentation, main.Tracking.Bus, main.Advertising.AdMediator, main.Backend.Provider);

    private DailyRewardButtonPresentationData Presentation => field ??= new(main.World.SpriteOf(Icons.Gift, pixels: 256));

    /// <summary>
    /// Builds a new source at each read, unlike its neighbours; only the cached Controller reads
    /// it, so one is made.
    /// </summary>
    private RemoteDailyRewardsDataSource DataSource => new(
        RewardsRequestFactory.CreateGetAllDailyRewardsRequest,
        main.Backend.Sender,
        new DailyRewardsJsonDeserializer(main.Shop.CurrencyDeserializer, main.Caches.Content.ImageLoader, UrlTypes.DownloadableId));
}
