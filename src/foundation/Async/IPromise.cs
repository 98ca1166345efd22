namespace Plotwyn.Core.Async;

public enum PromiseState
{
    Pending,
    Resolved,
    Rejected,
}

/// <summary>
/// One result that arrives now or later, on the main thread. Callbacks run synchronously, in the order they were attached;
/// a settled promise calls back at once. <see cref="PromiseExtensions"/> holds the operators.
/// </summary>
public interface IPromise
{
    PromiseState State { get; }

    /// <summary>The primitive under every operator. Prefer <c>Then</c>, which turns a throwing callback into a rejection.</summary>
    void Observe(Action onResolved, Action<Exception> onRejected, Action<float>? onProgress = null);

    /// <summary>Listens to progress (0 to 1) while pending. This alone does not count as handling a rejection.</summary>
    void ObserveProgress(Action<float> onProgress);
}

/// <summary>A promise that resolves with a value.</summary>
public interface IPromise<out T> : IPromise
{
    /// <summary>The resolved value. Throws while the promise is pending or when it was rejected.</summary>
    T Value { get; }
}
