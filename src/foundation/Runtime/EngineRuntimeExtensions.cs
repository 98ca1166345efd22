/*
 * Turns the callbacks of IEngineRuntime into observables, through FromEvent for its events and
 * RoutineStream for its coroutines. Each subscription attaches its own handler or starts its own
 * routine, and disposing it detaches or stops just that one. The event streams never complete by
 * themselves, so a subscriber ends them by disposing.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>The runtime's events and routines as cold streams.</summary>
public static class EngineRuntimeExtensions
{
    extension(IEngineRuntime runtime)
    {
        public IObservable<Unit> OnGuiStream() => FromEvent(raise => runtime.OnGui += raise, raise => runtime.OnGui -= raise);

        public IObservable<Unit> OnGizmosStream() => FromEvent(raise => runtime.OnGizmos += raise, raise => runtime.OnGizmos -= raise);

        public IObservable<Unit> OnUpdateStream() => FromEvent(raise => runtime.OnUpdate += raise, raise => runtime.OnUpdate -= raise);

        public IObservable<Unit> OnFixedUpdateStream() =>
            FromEvent(raise => runtime.OnFixedUpdate += raise, raise => runtime.OnFixedUpdate -= raise);

        public IObservable<Unit> OnQuitStream() => FromEvent(raise => runtime.OnQuit += raise, raise => runtime.OnQuit -= raise);

        public IObservable<Unit> OnResumeStream() => FromEvent(raise => runtime.OnResume += raise, raise => runtime.OnResume -= raise);

        public IObservable<Unit> OnPauseStream() => FromEvent(raise => runtime.OnPause += raise, raise => runtime.OnPause -= raise);

        /// <summary>A stream fed by a routine that starts with each subscription and is stopped when that is disposed.</summary>
        public IObservable<T> RoutineStream<T>(Func<IObserver<T>, IEnumerator<Wait>> routine) => Observable.Create<T>(observer =>
        {
            // The end of the routine does not complete the stream; the routine has to call
            // OnCompleted on the observer, as CountFrames does.
            var handle = runtime.StartCoroutine(routine(observer));
            return () => runtime.StopCoroutine(handle);
        });
    }

    private static IObservable<Unit> FromEvent(Action<Action> subscribe, Action<Action> unsubscribe) => Observable.Create<Unit>(observer =>
    {
        // Held in a variable so that the delegate removed is the one added; a second lambda would
        // not match, and the handler would stay attached.
        Action raise = () => observer.OnNext(Unit.Default);
        subscribe(raise);
        return () => unsubscribe(raise);
    });
}
