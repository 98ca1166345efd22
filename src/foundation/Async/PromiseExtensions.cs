using System.Runtime.CompilerServices;

namespace Plotwyn.Core.Async;

/// <summary>
/// The promise operators. A callback that throws rejects the returned promise; one that returns a promise is waited for.
/// Rejections and progress flow down the chain.
/// </summary>
public static class PromiseExtensions
{
    public static IPromise Then(this IPromise promise, Action onResolved) => promise.Then(() =>
    {
        onResolved();
        return Promise.Resolved();
    });

    public static IPromise<TResult> Then<TResult>(this IPromise promise, Func<TResult> onResolved) =>
        promise.Then(() => Promise.Resolved(onResolved()));

    [OverloadResolutionPriority(1)]
    public static IPromise Then(this IPromise promise, Func<IPromise> onResolved) => Chain(promise, onResolved, Promise.Rejected);

    [OverloadResolutionPriority(2)]
    public static IPromise<TResult> Then<TResult>(this IPromise promise, Func<IPromise<TResult>> onResolved) =>
        Chain(promise, onResolved, Promise.Rejected<TResult>);

    public static IPromise Then<T>(this IPromise<T> promise, Action<T> onResolved) => promise.Then(() => onResolved(promise.Value));

    public static IPromise<TResult> Then<T, TResult>(this IPromise<T> promise, Func<T, TResult> onResolved) =>
        promise.Then(() => Promise.Resolved(onResolved(promise.Value)));

    [OverloadResolutionPriority(1)]
    public static IPromise Then<T>(this IPromise<T> promise, Func<T, IPromise> onResolved) => promise.Then(() => onResolved(promise.Value));

    [OverloadResolutionPriority(2)]
    public static IPromise<TResult> Then<T, TResult>(this IPromise<T> promise, Func<T, IPromise<TResult>> onResolved) =>
        promise.Then(() => onResolved(promise.Value));

    /// <summary>Handles either outcome. Unlike with <c>Catch</c>, the second callback does not see a failure of the first.</summary>
    public static IPromise Then(this IPromise promise, Action onResolved, Action<Exception> onRejected) =>
        Chain(promise, () => Promise.Resolved().Then(onResolved), error => Promise.Rejected(error).Catch(onRejected));

    /// <inheritdoc cref="Then(IPromise, Action, Action{Exception})"/>
    public static IPromise Then<T>(this IPromise<T> promise, Action<T> onResolved, Action<Exception> onRejected) =>
        promise.Then(() => onResolved(promise.Value), onRejected);

    /// <summary>Handles a rejection; the returned promise then resolves.</summary>
    public static IPromise Catch(this IPromise promise, Action<Exception> onRejected) => promise.Catch(error =>
    {
        onRejected(error);
        return Promise.Resolved();
    });

    /// <summary>Replaces a rejection by the outcome of another promise.</summary>
    [OverloadResolutionPriority(1)]
    public static IPromise Catch(this IPromise promise, Func<Exception, IPromise> recover) => Chain(promise, Promise.Resolved, recover);

    /// <summary>Replaces a rejection by a value.</summary>
    public static IPromise<T> Catch<T>(this IPromise<T> promise, Func<Exception, T> recover) =>
        Chain(promise, () => promise, error => Promise.Resolved(recover(error)));

    /// <summary>Replaces a rejection by the outcome of another promise.</summary>
    [OverloadResolutionPriority(2)]
    public static IPromise<T> Catch<T>(this IPromise<T> promise, Func<Exception, IPromise<T>> recover) =>
        Chain(promise, () => promise, recover);

    /// <summary>Runs the action after either outcome, and passes that outcome on.</summary>
    public static IPromise Finally(this IPromise promise, Action onSettled) =>
        promise.Then(onSettled, _ => onSettled()).Then(() => promise);

    /// <inheritdoc cref="Finally(IPromise, Action)"/>
    public static IPromise<T> Finally<T>(this IPromise<T> promise, Action onSettled) =>
        promise.Then(onSettled, _ => onSettled()).Then(() => promise);

    /// <summary>Listens to progress and returns the same promise.</summary>
    public static TPromise Progress<TPromise>(this TPromise promise, Action<float> onProgress)
        where TPromise : IPromise
    {
        promise.ObserveProgress(onProgress);
        return promise;
    }

    /// <summary>Ends a chain that nobody waits for: a rejection that reaches this point is logged as unhandled.</summary>
    public static void Done(this IPromise promise) => promise.Observe(() => { }, PromiseBase.NoticeUnhandled);

    private static Promise Chain(IPromise source, Func<IPromise> onResolved, Func<Exception, IPromise> onRejected)
    {
        var result = new Promise();
        Link(source, onResolved, onRejected, result, _ => result.Resolve());
        return result;
    }

    private static Promise<T> Chain<T>(IPromise source, Func<IPromise<T>> onResolved, Func<Exception, IPromise<T>> onRejected)
    {
        var result = new Promise<T>();
        Link(source, onResolved, onRejected, result, next => result.Resolve(next.Value));
        return result;
    }

    private static void Link<TNext>(
        IPromise source, Func<TNext> onResolved, Func<Exception, TNext> onRejected, PromiseBase result, Action<TNext> resolve)
        where TNext : IPromise
    {
        source.Observe(() => Follow(onResolved), error => Follow(() => onRejected(error)), result.ReportProgress);
        result.MarkAsChainEnd();

        void Follow(Func<TNext> callback)
        {
            TNext next;
            try
            {
                next = callback() ?? throw new InvalidOperationException("A promise callback returned null in place of a promise.");
            }
            catch (Exception error)
            {
                result.Reject(error);
                return;
            }

            next.Observe(() => resolve(next), result.Reject, result.ReportProgress);
        }
    }
}
