using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.UI;

/// <summary>Shows and hides a window. A request cancels the one before, whose promise then resolves as if it had finished.</summary>
public abstract class WindowTransitionAnimator : Component
{
    private readonly PendingPromiseQueue _pendingPromises = new();

    protected enum TransitionState
    {
        Show,
        Hide,
    }

    public IPromise ShowAsync(bool animated) => Run(animated, ShowAnimated, ShowImmediate);

    public IPromise HideAsync(bool animated) => Run(animated, HideAnimated, HideImmediate);

    /// <summary>Starts the change, and calls <see cref="ResolvePendingPromises"/> when it has ended.</summary>
    protected abstract void ShowAnimated();

    protected abstract void ShowImmediate();

    protected abstract void HideAnimated();

    protected abstract void HideImmediate();

    /// <summary>Stops a running change without settling anything.</summary>
    protected abstract void StopTransition();

    protected void CancelPendingTransition()
    {
        StopTransition();
        RejectPendingPromises($"{GetType().Name}.{nameof(CancelPendingTransition)}() was called: rejecting pending promises");
    }

    protected void ResolvePendingPromises() => _pendingPromises.ResolveAll();

    protected void RejectPendingPromises(string message) => _pendingPromises.RejectAll(new OperationCanceledException(message));

    protected PendingPromiseQueue GetPendingPromises() => _pendingPromises;

    private IPromise Run(bool animated, Action animate, Action jump)
    {
        CancelPendingTransition();
        var promise = new Promise();
        _pendingPromises.Enqueue(promise);
        if (animated)
        {
            animate();
        }
        else
        {
            jump();
            ResolvePendingPromises();
        }

        return promise.Catch(_ => { });
    }
}
