/*
 * Creates one request, sends it, and passes the outcome to the result processor before the promise
 * settles, so that callers find it already applied.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core.Async;

namespace Plotwyn.Database.Sync;

/// <summary>One transaction. Its request is made only when its turn comes, so it carries what changed while it waited.</summary>
public sealed class SyncTask(Func<SyncRequest> createRequest, IRemoteSyncApi remoteApi, ISyncResultProcessor resultProcessor)
{
    private IPromise? _outcome;

    /// <summary>
    /// The promise is kept, so later calls join the same run, even after it has ended.
    /// </summary>
    public IPromise RunOrJoin() => _outcome ??= Observable.Defer(RunTask).ToPromise();

    private IObservable<Unit> RunTask()
    {
        var request = createRequest();
        // Defer and Catch turn even a synchronous throw of PerformSync into a failure result for
        // the processor. An error from createRequest comes earlier and skips the processor.
        return Observable.Defer(() => remoteApi.PerformSync(request))
            .FirstAsync()
            .Select(response => SyncResult.Success(request, response))
            .Catch((Exception error) => Observable.Return(SyncResult.Failure(request, error)))
            .Do(resultProcessor.Process)
            .SelectMany(result => result is SyncFailureResult failure
                ? Observable.Throw<Unit>(failure.Error)
                : Observable.Return(Unit.Default));
    }
}
