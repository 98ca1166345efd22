using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Runtime;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The player's documents and their sync. The backend and the wallet are asked for only when the sync is first needed.</summary>
public sealed class PersistenceInstaller(
    World world,
    Func<IRemoteApiRequestSender> requestSender,
    Func<IWalletUpdater> walletUpdater,
    Func<IWalletOfflineQueueManager> walletOfflineQueue) : IDisposable
{
    private static readonly BackgroundSyncScheduler.Settings SchedulerSettings = new(QuickSyncIntervalSeconds: 60);

    private BackgroundSyncScheduler? _scheduler;

    public DocumentStore Documents => field ??= new(world.Services.Get<IPreferences>());

    /// <summary>The <see cref="ISyncService"/> and the <see cref="IRefreshableWallet"/> of the whole app.</summary>
    public WalletAndCollectionsSyncService SyncService =>
        field ??= new(Documents.CreateSyncService(RemoteSyncApi, walletUpdater()), walletOfflineQueue());

    private IRemoteSyncApi RemoteSyncApi => field ??= new RemoteSyncApiFactory(requestSender(), world.Schedulers).Create();

    /// <summary>Starts the syncs that nobody asks for.</summary>
    public void StartBackgroundSync(IRemoteApiProvider apiProvider, IReadOnlyStateStore stateStore) =>
        _scheduler ??= new(SchedulerSettings, SyncService, apiProvider, world, stateStore);

    public void Dispose() => _scheduler?.Dispose();
}
