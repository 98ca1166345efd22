using System.Reactive.Subjects;
using Optional;
using Plotwyn.Core.Async;

namespace Plotwyn.Database.Sync;

public interface ISyncStatusEmitter
{
    /// <summary>True while any sync runs or waits. Replays its latest value, and has none before the first sync.</summary>
    IObservable<bool> IsSyncingStream { get; }
}

public interface ISyncStatusObserver
{
    void OnNext(bool isSyncing);
}

/// <summary>Carries the sync status from the sync service to the repositories, which the service itself depends on.</summary>
public sealed class SyncStatusSubject : ISyncStatusEmitter, ISyncStatusObserver
{
    private readonly BehaviorSubject<Option<bool>> _status = new(default);

    public IObservable<bool> IsSyncingStream => _status.Values();

    public void OnNext(bool isSyncing) => _status.OnNext(isSyncing.Some());
}
