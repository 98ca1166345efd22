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
/// <param name="dropOldAccount">Ends playback without saving, and drops the stored progress and the wallet's offline queue.</param>
public sealed class AccountSwitch(IRemoteApiProvider connection, ISyncStatusEmitter syncStatus, Action dropOldAccount) : IRemoteApiProvider
{
    private readonly ReactiveProperty<bool> _isSwitching = new(false);
    private readonly IObservable<bool> _isSyncing = syncStatus.IsSyncingStream.ToReadOnlyReactiveProperty(false);

    public IObservable<bool> IsAvailableStream => _isSwitching
        .Select(isSwitching => isSwitching ? Observable.Return(false) : connection.IsAvailableStream)
        .Switch()
        .DistinctUntilChanged();

    /// <summary>Yields once no sync of the old account is under way any more.</summary>
    internal IObservable<Unit> Begin() => Observable.Defer(() =>
    {
        _isSwitching.Value = true;
        return _isSyncing.FirstAsync(isSyncing => !isSyncing).AsUnitObservable();
    });

    internal void DropOldAccount() => dropOldAccount();

    internal void End() => _isSwitching.Value = false;
}
