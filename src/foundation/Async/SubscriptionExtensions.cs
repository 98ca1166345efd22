using Plotwyn.Engine;

namespace Plotwyn.Core.Async;

/// <summary>Ways to listen to a stream and to keep the subscription.</summary>
public static class SubscriptionExtensions
{
    /// <summary>
    /// The subscribe for long-lived listeners: a handler that throws is logged and stays subscribed, where a plain
    /// <c>Subscribe</c> would drop it for good. A failure of the stream goes to <paramref name="onError"/>, or else to the log.
    /// </summary>
    public static IDisposable SubscribeGuarded<T>(this IObservable<T> source, Action<T> onNext, Action<Exception>? onError = null) =>
        source.Subscribe(value => Log.Guard(value, onNext), error => Log.Guard(error, onError ?? Log.Exception));

    /// <summary>Follows the stream from now on; the property holds <paramref name="initialValue"/> until the first value.</summary>
    public static ReadOnlyReactiveProperty<T> ToReadOnlyReactiveProperty<T>(this IObservable<T> source, T initialValue = default!) =>
        new(source, initialValue);

    /// <summary>Hands the subscription to a collection that disposes it, such as a <c>CompositeDisposable</c>.</summary>
    public static T AddTo<T>(this T disposable, ICollection<IDisposable> owner)
        where T : IDisposable
    {
        owner.Add(disposable);
        return disposable;
    }
}
