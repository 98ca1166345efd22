namespace Plotwyn.Core.Async;

/// <summary>A value that can be observed: a new observer is told the current value at once, then every change.</summary>
public interface IReadOnlyReactiveProperty<out T> : IObservable<T>
{
    T Value { get; }
}
