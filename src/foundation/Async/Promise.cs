namespace Plotwyn.Core.Async;

/// <summary>The settling side of an <see cref="IPromise"/>, and the ways to make and combine promises.</summary>
public sealed class Promise : PromiseBase
{
    public void Resolve()
    {
        RequirePending();
        Settle(PromiseState.Resolved);
    }

    public static IPromise Resolved()
    {
        var promise = new Promise();
        promise.Resolve();
        return promise;
    }

    public static IPromise<T> Resolved<T>(T value)
    {
        var promise = new Promise<T>();
        promise.Resolve(value);
        return promise;
    }

    public static IPromise Rejected(Exception error)
    {
        var promise = new Promise();
        promise.Reject(error);
        return promise;
    }

    public static IPromise<T> Rejected<T>(Exception error)
    {
        var promise = new Promise<T>();
        promise.Reject(error);
        return promise;
    }

    /// <summary>Resolves when all have resolved and rejects with the first rejection. Its progress is their mean.</summary>
    public static IPromise All(params IEnumerable<IPromise> promises)
    {
        IPromise[] parts = [.. promises];
        if (parts.Length == 0)
        {
            return Resolved();
        }

        var all = new Promise();
        var progress = new float[parts.Length];
        var remaining = parts.Length;
        foreach (var (index, part) in parts.Index())
        {
            part.Observe(() => OnResolved(index), OnRejected, value => OnProgress(index, value));
        }

        return all;

        void OnResolved(int index)
        {
            progress[index] = 1;
            if (--remaining == 0)
            {
                all.Resolve();
            }
        }

        void OnRejected(Exception error)
        {
            if (all.IsPending)
            {
                all.Reject(error);
            }
        }

        void OnProgress(int index, float value)
        {
            progress[index] = value;
            all.ReportProgress(progress.Average());
        }
    }

    /// <summary>Resolves with all the values, in the order of the promises.</summary>
    public static IPromise<IReadOnlyList<T>> All<T>(params IEnumerable<IPromise<T>> promises)
    {
        IPromise<T>[] parts = [.. promises];
        return All(parts.AsEnumerable<IPromise>()).Then(IReadOnlyList<T> () => [.. parts.Select(part => part.Value)]);
    }

    /// <summary>Starts each step when the one before has resolved; the first rejection ends the sequence.</summary>
    public static IPromise Sequence(params IEnumerable<Func<IPromise>> steps)
    {
        Func<IPromise>[] all = [.. steps];
        var sequence = new Promise();
        var started = 0;
        Advance();
        return sequence;

        // A loop, so that a long run of steps that resolve at once cannot overflow the stack.
        void Advance()
        {
            while (started < all.Length)
            {
                var done = started++;
                var step = Resolved().Then(all[done]);
                if (step.State != PromiseState.Resolved)
                {
                    step.Observe(Advance, sequence.Reject, progress => sequence.ReportProgress((done + progress) / all.Length));
                    return;
                }
            }

            sequence.Resolve();
        }
    }
}

/// <summary>The settling side of an <see cref="IPromise{T}"/>.</summary>
public sealed class Promise<T> : PromiseBase, IPromise<T>
{
    private T _value = default!;

    public T Value => State == PromiseState.Resolved ? _value : throw new InvalidOperationException($"A {State} promise has no value.");

    public void Resolve(T value)
    {
        RequirePending();
        _value = value;
        Settle(PromiseState.Resolved);
    }
}
