using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Database.Sync;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

/// <summary>
/// Keeps what one account left on this device from reaching another. While the login to the other account is under way,
/// the backend counts as unavailable to everything that asks through this provider.
/// </summary>
/// <param name="hasRequests">Whether the request queue is busy. Replays its latest value.</param>
/// <param name="dropOldAccount">Ends playback without saving, and drops the stored progress and the wallet's offline queue.</param>
public sealed class AccountSwitch(
    IRemoteApiProvider connection, IObservable<bool> hasRequests, ISyncStatusEmitter syncStatus, Action dropOldAccount) : IRemoteApiProvider
{
    private readonly ReactiveProperty<bool> _isSwitching = new(false);
    private readonly IObservable<bool> _isSyncing = syncStatus.IsSyncingStream.ToReadOnlyReactiveProperty(false);

    public IObservable<bool> IsAvailableStream => _isSwitching
        .Select(isSwitching => isSwitching ? Observable.Return(false) : connection.IsAvailableStream)
        .Switch()
        .DistinctUntilChanged();

    internal IObservable<Unit> Begin() => Observable.Defer(() =>
    {
        _isSwitching.Value = true;
        return WhenQuiet();
    });

    /// <summary>Yields once the old account's requests and syncs have all ended; those that were still waiting fail.</summary>
    internal IObservable<Unit> WhenQuiet() => hasRequests.FirstAsync(isBusy => !isBusy)
        .SelectMany(_isSyncing.FirstAsync(isSyncing => !isSyncing))
        .AsUnitObservable();

    internal void DropOldAccount() => dropOldAccount();

    internal void End() => _isSwitching.Value = false;
}
