using System.Collections.Immutable;
using System.Reactive.Disposables;

namespace Plotwyn.Core.Async;

/// <summary>
/// A settable observable value. Observers are told synchronously, in subscription order, and not when the new value equals the old.
/// An observer that throws ends that notification, and its exception goes to whoever set the value.
/// </summary>
public sealed class ReactiveProperty<T>(T initialValue = default!) : IReadOnlyReactiveProperty<T>, IDisposable
{
    private ImmutableArray<Subscription> _subscriptions = [];
    private ImmutableArray<Subscription> _audience = [];
    private int _told;
    private T _value = initialValue;
    private bool _isDisposed;

    public T Value
    {
        get => _value;
        set
        {
            if (!EqualityComparer<T>.Default.Equals(_value, value))
            {
                SetValueAndForceNotify(value);
            }
        }
    }

    /// <summary>Sets the value and tells the observers even when it equals the old one.</summary>
    public void SetValueAndForceNotify(T value)
    {
        // When an observer sets the value, the observers behind it first hear the value being delivered,
        // so that everyone sees every value in order and nobody ends on a stale one.
        TellAudience();
        _value = value;
        _audience = _subscriptions;
        _told = 0;
        TellAudience();
    }

    public IDisposable Subscribe(IObserver<T> observer)
    {
        if (_isDisposed)
        {
            observer.OnCompleted();
            return Disposable.Empty;
        }

        var subscription = new Subscription(this, observer);
        _subscriptions = _subscriptions.Add(subscription);
        try
        {
            observer.OnNext(_value);
        }
        catch
        {
            subscription.Dispose();
            throw;
        }

        return subscription;
    }

    /// <summary>Completes every observer. The value stays readable.</summary>
    public void Dispose()
    {
        _isDisposed = true;
        foreach (var subscription in _subscriptions)
        {
            var observer = subscription.Observer;
            subscription.Dispose();
            observer?.OnCompleted();
        }
    }

    public override string ToString() => _value?.ToString() ?? "null";

    private void TellAudience()
    {
        try
        {
            while (_told < _audience.Length)
            {
                _audience[_told++].Observer?.OnNext(_value);
            }
        }
        finally
        {
            _audience = [];
        }
    }

    private sealed class Subscription(ReactiveProperty<T> owner, IObserver<T> observer) : IDisposable
    {
        public IObserver<T>? Observer { get; private set; } = observer;

        public void Dispose()
        {
            Observer = null;
            owner._subscriptions = owner._subscriptions.Remove(this);
        }
    }
}
