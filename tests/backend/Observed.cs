using System.Collections.Concurrent;
using Plotwyn.Testing;

namespace Plotwyn.Backend.Tests;

/// <summary>Subscribes to a stream and keeps what it says.</summary>
internal sealed class Observed<T>
{
    private readonly ConcurrentQueue<T> _values = [];

    public Observed(IObservable<T> source) =>
        Subscription = source.Subscribe(_values.Enqueue, error => Error = error, () => IsCompleted = true);

    public IDisposable Subscription { get; }

    public IReadOnlyList<T> Values => [.. _values];

    public Exception? Error { get; private set; }

    public bool IsCompleted { get; private set; }

    public bool HasEnded => IsCompleted || Error is not null;

    public T Value => Error is null ? Assert.Single(_values) : throw new InvalidOperationException("The stream failed.", Error);
}

internal static class Observed
{
    public static Observed<T> Observe<T>(this IObservable<T> source) => new(source);

    /// <summary>Runs the stream to its end with the clock standing still, so that no time limit can be what ended it.</summary>
    public static Observed<T> Finish<T>(this HeadlessHost host, IObservable<T> source)
    {
        var observed = source.Observe();
        host.WaitUntil(() => observed.HasEnded);
        return observed;
    }
}
