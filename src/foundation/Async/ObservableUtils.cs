using System.Reactive;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Optional;
using Plotwyn.Engine;

namespace Plotwyn.Core.Async;

/// <summary>Conversions between promises, streams and option values.</summary>
public static class ObservableUtils
{
    public static IObservable<Unit> ToObservable(this IPromise promise) => new PromiseStream<Unit>(promise, () => Unit.Default);

    public static IObservable<T> ToObservable<T>(this IPromise<T> promise) => new PromiseStream<T>(promise, () => promise.Value);

    /// <summary>The value, if any, then completion.</summary>
    public static IObservable<T> ToObservable<T>(this Option<T> option) => option.Match(Observable.Return, Observable.Empty<T>);

    /// <summary>The value, or a failure with the error that <paramref name="throwIfNone"/> makes now.</summary>
    public static IObservable<T> ToObservable<T>(this Option<T> option, Func<Exception> throwIfNone) =>
        option.WithException(throwIfNone).ToObservable();

    public static IObservable<T> ToObservable<T, TError>(this Option<T, TError> option)
        where TError : Exception => option.Match(Observable.Return, error => Observable.Throw<T>(error));

    /// <summary>The values of the options that have one.</summary>
    public static IObservable<T> Values<T>(this IObservable<Option<T>> source) =>
        source.Where(option => option.HasValue).Select(option => option.ValueOr(default(T)!));

    /// <inheritdoc cref="ToPromise{T}"/>
    public static IPromise ToPromise(this IObservable<Unit> source) => source.ToPromise<Unit>();

    /// <summary>Subscribes at once and settles with the stream's first value or its failure. An empty stream rejects.</summary>
    public static IPromise<T> ToPromise<T>(this IObservable<T> source)
    {
        var promise = new Promise<T>();
        source.Take(1).Subscribe(promise.Resolve, RejectIfPending, OnCompleted);
        return promise;

        void OnCompleted()
        {
            if (promise.IsPending)
            {
                promise.Reject(new InvalidOperationException("sequence is empty"));
            }
        }

        void RejectIfPending(Exception error)
        {
            if (promise.IsPending)
            {
                promise.Reject(error);
            }
        }
    }

    /// <summary>The stream's only value. No value, a second value or any failure gives <paramref name="exception"/>.</summary>
    public static IObservable<T> SingleOrThrow<T>(this IObservable<T> source, Exception exception) =>
        source.SingleAsync().Catch((Exception _) => Observable.Throw<T>(exception));

    /// <summary>Forgets the values and keeps their timing.</summary>
    public static IObservable<Unit> AsUnitObservable<T>(this IObservable<T> source) => source.Select(_ => Unit.Default);

    /// <summary>Each value from the second on, with the one before it.</summary>
    public static IObservable<(T Previous, T Current)> Pairwise<T>(this IObservable<T> source) =>
        source.Scan((Previous: default(T)!, Current: default(T)!), (pair, value) => (pair.Current, value)).Skip(1);

    private sealed class PromiseStream<T>(IPromise promise, Func<T> getValue) : IObservable<T>
    {
        public IDisposable Subscribe(IObserver<T> observer)
        {
            var subscription = new BooleanDisposable();
            promise.Then(Deliver).Then(() => WhileSubscribed(observer.OnCompleted), error => WhileSubscribed(() => observer.OnError(error)))
                .Done();
            return subscription;

            void Deliver()
            {
                try
                {
                    WhileSubscribed(() => observer.OnNext(getValue()));
                }
                catch (Exception error)
                {
                    // Operators downstream detach from a handler that throws, so the failure passed on may reach nobody.
                    Log.Exception(error);
                    throw;
                }
            }

            void WhileSubscribed(Action notify)
            {
                if (!subscription.IsDisposed)
                {
                    notify();
                }
            }
        }
    }
}
