using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>One app's schedulers. Every timed stream operator takes one: the library's defaults would leave the main thread.</summary>
/// <param name="MainThread">Runs work in the frame loop; delays count scaled time.</param>
/// <param name="MainThreadRealTime">The same, counting real time whatever the time scale.</param>
/// <param name="Worker">The thread pool, for unpacking and parsing.</param>
public sealed record Schedulers(IScheduler MainThread, IScheduler MainThreadRealTime, IScheduler Worker)
{
    public static Schedulers Create(World world) => new(
        new FrameScheduler(world, countsRealTime: false),
        new FrameScheduler(world, countsRealTime: true),
        new WorkerScheduler(world));

    /// <summary>Runs work on a worker thread; the promise settles on the main thread.</summary>
    public IPromise<T> RunOnWorker<T>(Func<T> work) => Observable.Start(work, Worker).ObserveOn(MainThread).ToPromise();
}
