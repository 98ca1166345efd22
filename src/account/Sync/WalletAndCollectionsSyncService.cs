/*
 * Wraps the app's sync so that queued offline wallet changes go out before the wrapped sync is
 * subscribed to. Sync chains the two and raises WalletSynced for each result, while RefreshWallet
 * runs the same chain with the quick configuration and keeps no subscription for its caller.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The app's sync. Offline wallet changes are sent first, because the sync's answer replaces the local wallet.</summary>
public sealed class WalletAndCollectionsSyncService(ISyncService wrappedSyncService, IWalletOfflineQueueManager walletOfflineQueueManager)
    : ISyncService, IRefreshableWallet
{
    private readonly ISyncService _wrappedSyncService = Require.NotNull(wrappedSyncService);
    private readonly IWalletOfflineQueueManager _walletOfflineQueueManager = Require.NotNull(walletOfflineQueueManager);

    public event Action? WalletSynced;

    public IObservable<Unit> Sync(SyncConfig config)
    {
        // Only obtained here; SelectMany below subscribes to it once the queue's send has ended.
        var sync = _wrappedSyncService.Sync(config);
        // SingleAsync turns an empty or repeated answer into an error, and Catch turns any error
        // into a plain value, so a failed send delays the sync but does not stop it.
        return _walletOfflineQueueManager.SendOfflineQueue()
            .SingleAsync()
            .Catch(Observable.Return(Unit.Default))
            .SelectMany(sync)
            .Do(_ => Log.GuardEach(WalletSynced));
    }

    /// <summary>
    /// The error handler is needed because Rx rethrows an error that a subscriber doesn't handle.
    /// </summary>
    public void RefreshWallet() => Sync(SyncConfigs.Quick)
        .Subscribe(_ => { }, error => Log.Warning($"{nameof(WalletAndCollectionsSyncService)}: refresh wallet failed: {error}"));
}
