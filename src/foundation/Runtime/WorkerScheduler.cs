using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Runs work on the thread pool as a world's background work, so that a failure is logged and does not end the process.</summary>
internal sealed class WorkerScheduler(World world) : LocalScheduler
{
    public override IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        var work = new SingleAssignmentDisposable();
        world.RunInBackground(() => work.Disposable = work.IsDisposed ? null : action(this, state), _ => { }, Log.Exception);
        return work;
    }

    public override IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action) =>
        TaskPoolScheduler.Default.Schedule(state, dueTime, (_, due) => Schedule(due, action));
}
