/*
 * Runs a location move as a stream over the engine's frames. Subscribing sets the progress to 0,
 * raises the start event and starts a routine that sends one eased value per frame; each value is
 * copied into the progress property. When the routine completes, the finish event is raised first
 * and then the stream yields its single result. Subclasses supply the automatic duration and can
 * override how the duration is resolved.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Drives an eased progress from 0 to 1, which the stage follows. A transition is used once.</summary>
public abstract class BaseGraphicNovelLocationTransition(LocationTransitionData data, World world) : ILocationTransition
{
    private readonly ReactiveProperty<float> _transitionCompletionProgress = new();

    public event Action? OnTransitionStarted;

    /// <summary>Not raised for a transition that was abandoned.</summary>
    public event Action? OnTransitionFinished;

    public IReadOnlyReactiveProperty<float> TransitionCompletionProgress => _transitionCompletionProgress;

    public string MessageId => data.MessageId;

    public ILocationAssetInstance? StartLocation => data.Start;

    public ILocationAssetInstance? EndLocation => data.End;

    public LocationTransitionDuration Duration => data.Duration;

    public bool IsTransitionToSameLocation => data.IsTransitionToSameLocation;

    /// <summary>The seconds that the transition takes when the message leaves that open.</summary>
    protected abstract float AutoTransitionDuration { get; }

    public virtual IObservable<Unit> StartTransitionAsync()
    {
        // A missing end location is reported through the stream, so a caller handles it in the
        // same error handler as a failure during the move.
        if (EndLocation is null)
        {
            return Observable.Throw<Unit>(
                new AssetException($"{GetType().Name} unable to start transition: null or invalid end location: {EndLocation}"));
        }

        // Resolved at the call and not on subscription, so a duration that changes in between has
        // no effect.
        var duration = ResolveTransitionDuration();

        // Listeners are called from an operator, not from the routine, so that one that throws fails the stream instead of stalling it.
        return Observable.Defer(() =>
            {
                // Set before the event is raised, so that a listener reading the progress sees 0.
                _transitionCompletionProgress.Value = 0;
                OnTransitionStarted?.Invoke();
                return world.Runtime.RoutineStream<float>(observer => UpdateTransitionCompletionProgress(duration, observer));
            })
            .Do(progress => _transitionCompletionProgress.Value = progress, () => OnTransitionFinished?.Invoke())
            .LastAsync()
            .AsUnitObservable();
    }

    protected virtual float ResolveTransitionDuration()
    {
        switch (Duration.Type)
        {
            case LocationTransitionDuration.DurationType.Value:
                return Duration.Seconds;
            case LocationTransitionDuration.DurationType.Auto:
                return AutoTransitionDuration;
            default:
                // With 0 seconds an unknown type becomes a cut, and the move still completes.
                Log.Error($"{GetType().Name}: Unknown location transition duration type: {Duration.Type}");
                return 0;
        }
    }

    private IEnumerator<Wait> UpdateTransitionCompletionProgress(float duration, IObserver<float> progress)
    {
        // With a duration of 1 and frames of 0.4 seconds, elapsed goes 0.4, 0.8, 1.2 and the loop
        // ends after three values. A duration of 0 skips the loop, so there is no division by zero
        // and no frame is waited for.
        for (var elapsed = 0f; elapsed < duration;)
        {
            yield return Wait.EndOfFrame;
            elapsed += world.Time.Delta;
            progress.OnNext(AnimationCoroutines.GetTweenFunction(elapsed / duration, EasingFunction.EaseInOut));
        }

        // The last step can overshoot the duration, so the end value is sent explicitly. It also
        // gives LastAsync a value when the loop never ran; an empty stream would fail there.
        progress.OnNext(1);
        progress.OnCompleted();
    }
}
