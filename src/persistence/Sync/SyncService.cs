using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core.Async;

namespace Plotwyn.Database.Sync;

/// <summary>Runs one sync at a time, in the order asked for. A sync runs to its end even when nobody listens any more.</summary>
/// <param name="random">Draws the transactions' ids: the app's own, so that a seeded one gives the same ids in every run.</param>
public sealed class SyncService(
    ISyncRequestFactory requestFactory,
    IRemoteSyncApi remoteApi,
    ISyncResultProcessor syncResultProcessor,
    ISyncStatusObserver syncStatusObserver,
    Random? random = null) : ISyncService
{
    // The running task stays at the head until it has ended.
    private readonly Queue<ScheduledTask> _tasks = new();

    public IObservable<Unit> Sync(SyncConfig config)
    {
        IPromise? outcome = null;
        return Observable.Defer(() => (outcome ??= (GetExistingTask(config) ?? ScheduleTask(config)).Outcome).ToObservable());
    }

    private string CreateTransactionId()
    {
        if (random is null)
        {
            return Guid.NewGuid().ToString();
        }

        var bytes = new byte[16];
        random.NextBytes(bytes);
        return new Guid(bytes).ToString();
    }

    private ScheduledTask? GetExistingTask(SyncConfig config) => _tasks.FirstOrDefault(task => task.Config == config);

    private ScheduledTask ScheduleTask(SyncConfig config)
    {
        var task = new SyncTask(() => requestFactory.CreateRequest(config, CreateTransactionId()), remoteApi, syncResultProcessor);
        var scheduled = new ScheduledTask(config, task, new Promise());
        _tasks.Enqueue(scheduled);
        if (_tasks.Count == 1)
        {
            syncStatusObserver.OnNext(true);
            Run(scheduled);
        }

        return scheduled;
    }

    private void Run(ScheduledTask scheduled) => scheduled.Task.RunOrJoin()
        .Then(() => OnTaskFinished(scheduled.Outcome.Resolve), error => OnTaskFinished(() => scheduled.Outcome.Reject(error)))
        .Done();

    // The task leaves the queue before its callers hear of it: one that asks again must get a new sync.
    private void OnTaskFinished(Action tellCallers)
    {
        _tasks.Dequeue();
        if (_tasks.TryPeek(out var next))
        {
            tellCallers();
            Run(next);
        }
        else
        {
            syncStatusObserver.OnNext(false);
            tellCallers();
        }
    }

    private sealed record ScheduledTask(SyncConfig Config, SyncTask Task, Promise Outcome);
}
