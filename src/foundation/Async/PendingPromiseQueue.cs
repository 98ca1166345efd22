/*
 * Holds the promises of callers waiting for one shared outcome and settles them first in, first
 * out; ResolveAll and RejectAll both drain the queue through SettleAll.
 */
namespace Plotwyn.Core.Async;

/// <summary>The callers waiting for one operation, oldest first. A promise enqueued while settling is settled too.</summary>
public abstract class PendingPromiseQueueBase<TPromise>
    where TPromise : PromiseBase
{
    private readonly Queue<TPromise> _queue = new();

    public int Count => _queue.Count;

    public void Enqueue(TPromise promise) => _queue.Enqueue(promise);

    public void RejectAll(Exception error) => SettleAll(promise => promise.Reject(error));

    private protected void SettleAll(Action<TPromise> settle)
    {
        // Each promise leaves the queue before its callbacks run, so a callback that starts
        // another drain cannot settle it twice. A promise that is already settled throws here and
        // leaves those behind it queued.
        while (_queue.TryDequeue(out var promise))
        {
            settle(promise);
        }
    }
}

/// <inheritdoc/>
public sealed class PendingPromiseQueue : PendingPromiseQueueBase<Promise>
{
    public void ResolveAll() => SettleAll(promise => promise.Resolve());
}

/// <inheritdoc/>
public sealed class PendingPromiseQueue<T> : PendingPromiseQueueBase<Promise<T>>
{
    public void ResolveAll(T value) => SettleAll(promise => promise.Resolve(value));
}
