using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Stream operators that count frames instead of time.</summary>
public static class FrameOperators
{
    /// <summary>One value, <paramref name="frameCount"/> frames after the subscription.</summary>
    public static IObservable<Unit> TimerFrame(this IEngineRuntime runtime, int frameCount = 1) =>
        runtime.RoutineStream<Unit>(observer => CountFrames(observer, frameCount));

    /// <summary>Delivers each value <paramref name="frameCount"/> frames later, in order.</summary>
    public static IObservable<T> DelayFrame<T>(this IObservable<T> source, IEngineRuntime runtime, int frameCount = 1) =>
        source.SelectMany(value => runtime.TimerFrame(frameCount).Select(_ => value));

    /// <summary>
    /// At every <paramref name="frameCount"/>th update, the latest value since the last such update, if there was one. A value that
    /// waits asks for the frames up to its update; the source's end comes at the update after it, with its last value before it.
    /// </summary>
    public static IObservable<T> SampleFrame<T>(this IObservable<T> source, IEngineRuntime runtime, int frameCount = 1) =>
        Observable.Create<T>(observer =>
        {
            var (latest, isWaiting, hasEnded, updates) = (default(T)!, false, false, 0);
            var sampling = new SingleAssignmentDisposable();
            var feeding = source.Subscribe(
                value =>
                {
                    (latest, isWaiting) = (value, true);
                    runtime.ExpectNextFrame();
                },
                observer.OnError,
                () =>
                {
                    hasEnded = true;
                    runtime.ExpectNextFrame();
                });
            sampling.Disposable = runtime.OnUpdateStream().Subscribe(_ =>
            {
                if (++updates % frameCount != 0)
                {
                    if (isWaiting || hasEnded)
                    {
                        runtime.ExpectNextFrame();
                    }

                    return;
                }

                if (isWaiting)
                {
                    isWaiting = false;
                    observer.OnNext(latest);
                }

                if (hasEnded)
                {
                    observer.OnCompleted();
                    sampling.Dispose();
                }
            });
            return new CompositeDisposable(feeding, sampling);
        });

    private static IEnumerator<Wait> CountFrames(IObserver<Unit> observer, int frameCount)
    {
        for (var frame = 0; frame < frameCount; frame++)
        {
            yield return Wait.NextFrame;
        }

        observer.OnNext(Unit.Default);
        observer.OnCompleted();
    }
}
