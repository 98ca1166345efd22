using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>
/// Runs work on the thread pool as a world's background work, so that a failure is logged and does not end the process. A delay is
/// counted by <paramref name="timer"/>, on the world's clock, so that the frame in which delayed work starts depends on the frames
/// alone and not on how long the machine took to draw them.
/// </summary>
internal sealed class WorkerScheduler(World world, IScheduler timer) : LocalScheduler
{
    public override IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        world.RunInBackground(() => work.Disposable = work.IsDisposed ? null : action(this, state), _ => { }, Log.Exception);
        return work;
    }

    public override IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action) =>
        timer.Schedule(state, dueTime, (_, due) => Schedule(due, action));
}
