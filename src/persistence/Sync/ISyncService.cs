using System.Reactive;

namespace Plotwyn.Database.Sync;

public interface ISyncService
{
    /// <summary>Once subscribed, runs or joins a sync. Yields once when its result has been applied, or fails with its error.</summary>
    IObservable<Unit> Sync(SyncConfig config);
}
