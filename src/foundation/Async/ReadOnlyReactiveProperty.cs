namespace Plotwyn.Core.Async;

/// <summary>The latest value of a stream. It keeps that value when the stream ends; a failure of the stream is logged.</summary>
public sealed class ReadOnlyReactiveProperty<T> : IReadOnlyReactiveProperty<T>, IDisposable
{
    private readonly ReactiveProperty<T> _latest;
    private readonly IDisposable _subscription;

    public ReadOnlyReactiveProperty(IObservable<T> source, T initialValue = default!)
    {
        _latest = new ReactiveProperty<T>(initialValue);
        _subscription = source.SubscribeGuarded(value => _latest.Value = value);
    }

    public T Value => _latest.Value;

    public IDisposable Subscribe(IObserver<T> observer) => _latest.Subscribe(observer);

    public void Dispose()
    {
        _subscription.Dispose();
        _latest.Dispose();
    }
}
