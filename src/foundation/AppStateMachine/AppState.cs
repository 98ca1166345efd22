using Optional;
using Optional.Collections;

namespace Plotwyn.Core.AppStateMachine;

/// <summary>
/// Everything the app shows at one moment: an immutable map from slot to item, in insertion order.
/// The generic lookups accept derived item classes; those that take a <see cref="Type"/> match the exact class.
/// </summary>
public sealed class AppState
{
    public static readonly AppState Empty = new([]);

    private readonly OrderedDictionary<AppStateKey, StateItem> _items;

    private AppState(OrderedDictionary<AppStateKey, StateItem> items) => _items = items;

    public IReadOnlyDictionary<AppStateKey, StateItem> Items => _items;

    public static AppState Create(IEnumerable<KeyValuePair<AppStateKey, StateItem>>? items = null) => new(new(items ?? []));

    public Option<StateItem> GetItem(AppStateKey key) => GetItem<StateItem>(key);

    /// <summary>The first item, in slot order, that is a <typeparamref name="T"/>.</summary>
    public Option<T> GetItem<T>() => _items.Values.OfType<T>().FirstOrNone();

    public Option<T> GetItem<T>(AppStateKey key) => Items.GetValueOrDefault(key) is T item ? Option.Some(item) : default;

    public bool HasItem<T>() => GetItem<T>().HasValue;

    public bool HasItem<T>(AppStateKey key) => GetItem<T>(key).HasValue;

    public bool HasItem(Type itemType) => _items.Values.Any(item => item.GetType() == itemType);

    public bool HasItem(AppStateKey key, Type itemType) => GetItem(key).Exists(item => item.GetType() == itemType);

    public bool HasItem(AppStateKey key) => _items.ContainsKey(key);

    public AppState With(AppStateKey key, StateItem item) => new(new(_items) { [key] = item });

    public AppState Remove(AppStateKey key) => HasItem(key) ? Create(_items.Where(slot => slot.Key != key)) : this;

    public override bool Equals(object? obj) =>
        obj is AppState other
        && other._items.Count == _items.Count
        && _items.All(slot => other._items.TryGetValue(slot.Key, out var item) && slot.Value.Equals(item));

    // Equality ignores the order of the slots, so the hash must too.
    public override int GetHashCode() => _items.Aggregate(17, (hash, slot) => unchecked(hash + HashCode.Combine(slot.Key, slot.Value)));

    public override string ToString() =>
        $"{nameof(AppState)} [ {string.Join(", ", _items.Select(slot => $"{slot.Key}={slot.Value.GetType().Name}"))} ]";
}
