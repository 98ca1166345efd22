/*
 * Helpers that let a test look at a stream or a promise after the fact. Record subscribes at once,
 * and the recorder then gathers values, the error, completion and the threads of delivery until it
 * is disposed.
 */
using Plotwyn.Core.Async;

namespace Plotwyn.Foundation.Tests;

/// <summary>Subscribes to a stream and keeps everything that it delivers.</summary>
internal sealed class Recorder<T> : IDisposable
{
    private readonly IDisposable _subscription;

    /// <summary>
    /// A source may deliver during Subscribe, before _subscription is assigned, so the callbacks
    /// touch just the properties, which are initialized earlier. Completion does not add its thread
    /// to Threads.
    /// </summary>
    public Recorder(IObservable<T> source) =>
        _subscription = source.Subscribe(
            value => Note(() => Values.Add(value)), error => Note(() => Error = error), () => IsCompleted = true);

    public List<T> Values { get; } = [];

    public HashSet<int> Threads { get; } = [];

    public Exception? Error { get; private set; }

    public bool IsCompleted { get; private set; }

    public bool HasEnded => IsCompleted || Error is not null;

    public void Dispose() => _subscription.Dispose();

    private void Note(Action keep)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        keep();
    }
}

internal static class Recorder
{
    public static Recorder<T> Record<T>(this IObservable<T> source) => new(source);

    /// <summary>The error that a promise has been rejected with, if any.</summary>
    public static Exception? Rejection(this IPromise promise)
    {
        // Observe has to call back before it returns for the error to be seen, so a promise that
        // is pending or resolved gives null.
        Exception? rejection = null;
        promise.Observe(() => { }, error => rejection = error);
        return rejection;
    }
}
