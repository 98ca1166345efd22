using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>One app's schedulers. Every timed stream operator takes one: the library's defaults would leave the main thread.</summary>
/// <param name="MainThread">Runs work in the frame loop; delays count scaled time.</param>
/// <param name="MainThreadRealTime">The same, counting real time whatever the time scale.</param>
/// <param name="Worker">The thread pool, for unpacking and parsing; delays count real time on the frame clock.</param>
/// <param name="Polls">
/// Runs work in the frame loop, counting real time, for polls of what changes without saying so: its timers ask for no frame of their
/// own, and each fires in the first frame that comes at or after its time, which a host that rests runs at most
/// <see cref="World.LongestRest"/> later. On a screen where something moves a poll so finds its frame, and nothing wakes the loop
/// only to look.
/// </param>
public sealed record Schedulers(IScheduler MainThread, IScheduler MainThreadRealTime, IScheduler Worker, IScheduler Polls)
{
    public static Schedulers Create(World world)
    {
        // Each takes its timers in the frame's update, in the order made.
        var scaled = new FrameScheduler(world, countsRealTime: false);
        var realTime = new FrameScheduler(world, countsRealTime: true);
        var polls = new FrameScheduler(world, countsRealTime: true, asksForFrames: false);
        return new(scaled, realTime, new WorkerScheduler(world, realTime), polls);
    }

    /// <summary>Runs work on a worker thread; the promise settles on the main thread, in the frame after the one in which the work ended.</summary>
    /// <remarks>
    /// The work starts as the promise is subscribed, so that its outcome always comes from the worker: a result that was ready
    /// before anyone listened would be handed over at once, in the frame that asked, only when the worker happened to be quick.
    /// </remarks>
    public IPromise<T> RunOnWorker<T>(Func<T> work) =>
        Observable.Defer(() => Observable.Return(work(), ImmediateScheduler.Instance)).SubscribeOn(Worker).ObserveOn(MainThread).ToPromise();
}
