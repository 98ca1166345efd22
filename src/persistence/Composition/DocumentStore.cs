/*
 * Wires the player's repositories to one preferences store and to the sync. Each repository gets
 * two collections, one under plain keys and one under the held prefix, and the shared status that
 * tells it when to divert local changes into the held one. A repository is built on first access
 * and then kept, so the sync service and the app's callers work on the same instances.
 */
using Plotwyn.Database;
using Plotwyn.Database.Migrations;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The player's progress on this device: one repository for each type of document, built when first needed.</summary>
public sealed class DocumentStore(IPreferences preferences)
{
    /// <summary>
    /// Keeps the two sets of collections apart in one preferences store, since both use the same
    /// keys below the prefix. Changes held when the app ended are looked up under it at the next
    /// start, so a new value would leave them behind.
    /// </summary>
    private const string HeldKeyPrefix = "Held_";

    private static readonly ChapterGameStateRepository.Settings ChapterSettings = new(QuickSyncDocumentLimit: 5);

    private readonly PlayerPrefsCollectionFactories _stored = new(new(preferences), new NullMigrationManager());
    private readonly PlayerPrefsCollectionFactories _held = new(new(preferences, HeldKeyPrefix), new NullMigrationManager());

    /// <summary>
    /// The sync service and the repositories must share this instance, because its status decides
    /// whether a local change is stored or held.
    /// </summary>
    public SyncStatusSubject SyncStatus { get; } = new();

    public BookWasSeenFlagRepository BookWasSeenFlags =>
        field ??= new(_stored.CreateBookWasSeenFlags(), _held.CreateBookWasSeenFlags(), SyncStatus);

    public BookMetaStateRepository BookMetaStates =>
        field ??= new(_stored.CreateBookMetaStates(), _held.CreateBookMetaStates(), SyncStatus);

    public BookGameStateRepository BookGameStates =>
        field ??= new(_stored.CreateBookGameStates(), _held.CreateBookGameStates(), SyncStatus);

    /// <summary>
    /// Reading Timestamps here builds that repository first if nothing has asked for it yet.
    /// </summary>
    public ChapterGameStateRepository ChapterGameStates =>
        field ??= new(ChapterSettings, _stored.CreateChapterGameStates(), _held.CreateChapterGameStates(), SyncStatus, Timestamps);

    public PlayerStatsRepository PlayerStats => field ??= new(_stored.CreatePlayerStats(), _held.CreatePlayerStats(), SyncStatus);

    public AchievementStateRepository AchievementStates =>
        field ??= new(_stored.CreateAchievementStates(), _held.CreateAchievementStates(), SyncStatus);

    public TimestampRepository Timestamps => field ??= new(_stored.CreateTimestampLookups(), _held.CreateTimestampLookups(), SyncStatus);

    /// <summary>
    /// The first read builds the repositories that do not exist yet, and each constructor moves
    /// changes held in an earlier run into its main collection.
    /// </summary>
    public DataRepositories Repositories =>
        field ??= new(BookWasSeenFlags, BookMetaStates, BookGameStates, ChapterGameStates, PlayerStats, AchievementStates, Timestamps);

    public SyncedDocumentUpdaters SyncedUpdaters =>
        field ??= new(BookWasSeenFlags, BookMetaStates, BookGameStates, ChapterGameStates, PlayerStats, AchievementStates, Timestamps);

    /// <summary>The service that keeps these documents in step with the backend. Make only one: they share the status.</summary>
    /// <param name="random">Draws the transactions' ids.</param>
    public SyncService CreateSyncService(IRemoteSyncApi remoteApi, IWalletUpdater walletUpdater, Random? random = null) => new(
        new SyncRequestFactoryFactory(this).Create(),
        remoteApi,
        new SyncResultProcessor(SyncedUpdaters, Repositories, walletUpdater, preferences),
        SyncStatus,
        random);

    /// <summary>Drops all progress on this device, unsent changes included, so that none of it can reach another account.</summary>
    public void Clear()
    {
        // The batch is disposed on return, so the deletions of all types are saved together.
        using var batch = preferences.Batch();
        // Going through the properties also builds repositories not used so far, so documents from
        // earlier runs are dropped too. Each Clear announces itself at once, when the types after
        // it still have their documents.
        Timestamps.Clear();
        BookWasSeenFlags.Clear();
        BookMetaStates.Clear();
        BookGameStates.Clear();
        ChapterGameStates.Clear();
        PlayerStats.Clear();
        AchievementStates.Clear();
    }
}
