/*
 * Wires up the achievement manager, its screens and the player statistics from the parts of the
 * main installer. Public members are built on first use and then kept, so their users share one
 * instance. The private ones build a new object at each read, which does no harm to sharing as
 * Manager alone reads them, once.
 */
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Achievements and the player statistics that unlock them.</summary>
public sealed class AchievementsInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// Names the catalogue in the persistent folder and in the streaming assets, so both copies
    /// must be called this.
    /// </summary>
    private const string CatalogueFileName = "achievements.json";

    /// <summary>
    /// Reading this list creates the manager, and with it the data source and the collect service.
    /// </summary>
    public override IEnumerable<object> Eager => [Manager];

    public AchievementManager Manager => field ??= new(DataSource, new(main.App.Documents.PlayerStats, CollectService));

    public AchievementsScreenViewModel Screen => field ??= new(main.App.Windows, Manager);

    public AchievementRewardPopupViewModel RewardPopup => field ??= new(main.App.Windows);

    /// <summary>
    /// Works on the same PlayerStats document that Manager is given, so both see one set of
    /// statistics.
    /// </summary>
    public IPlayerStatsEventHandler PlayerStats => field ??= new PlayerStatsManager(main.App.Documents.PlayerStats);

    /// <summary>
    /// The persistent copy is listed ahead of the one in the streaming assets, and the cache path
    /// points to that same name in the persistent folder.
    /// </summary>
    private AchievementDataSource DataSource => new(
        new([main.Folders.GetPersistentDataFileReadUrl(CatalogueFileName), main.Folders.GetStreamingAssetsFileReadUrl(CatalogueFileName)],
            JsonCachePath: Path.Join(main.Folders.Persistent, CatalogueFileName)),
        AchievementsRequestFactory.CreateGetAllAchievementsRequest,
        main.Backend.Sender,
        new AchievementCollectionJsonDeserializer(new AchievementJsonDeserializer(main.Story.Language, main.Currency.StoreProperties)),
        main.World.Files,
        main.World.Schedulers);

    /// <summary>
    /// Takes the PlayerStats property, not a new handler, so collecting goes through the instance
    /// that the rest of the app uses.
    /// </summary>
    private CollectAchievementService CollectService => new(
        main.App.Documents.AchievementStates,
        main.Currency.WalletEvents,
        PlayerStats,
        main.App.SyncService,
        main.World.Services.Get<Random>());
}
