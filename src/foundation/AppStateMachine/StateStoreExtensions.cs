using System.Reactive.Linq;
using Optional;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>Streams over the app state. Each starts with the current state and yields for every change, repeats included.</summary>
public static class StateStoreExtensions
{
    public static IObservable<Option<TState>> GetStateItemStream<TState>(this IReadOnlyStateStore store) =>
        store.CurrentState.Select(state => state.GetItem<TState>());

    public static IObservable<bool> IsActiveStream<TState>(this IReadOnlyStateStore store) =>
        store.CurrentState.Select(state => state.HasItem<TState>());

    /// <summary>Whether the state holds an item of exactly this class.</summary>
    public static IObservable<bool> IsActiveStream(this IReadOnlyStateStore store, Type stateItemType) =>
        store.CurrentState.Select(state => state.HasItem(stateItemType));
}
