/*
 * Stores entities in a list of places, with a dictionary from id to index for lookup and a stack
 * of the indexes that Remove has emptied. Add, Remove and Clear keep the three in step: each id
 * points to a filled place, and each empty place is on the stack once. Lookups go through Find,
 * while listings walk the places and skip the empty ones.
 */
using System.Collections;
using Optional;
using Plotwyn.Engine;

namespace Plotwyn.Core;

/// <summary>The in-memory container. A new id takes the place freed most recently, or else goes to the end.</summary>
public class BaseContainer<T> : IBaseContainer<T>
    where T : class, IPlotwynEntity
{
    // The order is stored in registry files, so it is kept here rather than left to the hash map.
    private readonly Dictionary<string, int> _placeById;
    private readonly List<T?> _places;
    private readonly Stack<int> _freePlaces = [];

    public BaseContainer(IEnumerable<T>? items = null)
    {
        items ??= [];
        // Only sizes the collections; when the count is not cheaply known, capacity is 0 and they
        // grow as needed.
        items.TryGetNonEnumeratedCount(out var capacity);
        _placeById = new Dictionary<string, int>(capacity);
        _places = new List<T?>(capacity);
        AddRange(items);
    }

    public int Count => _placeById.Count;

    public void Add(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var id = item.Id ?? throw new ArgumentNullException(nameof(item), $"A {item.GetType().Name} without an id cannot be stored.");
        // A known id keeps its place and, as the test stops there, pops nothing. After adding a, b
        // and c, removing a frees place 0; adding d then fills it, and the order is d, b, c.
        if (_placeById.TryGetValue(id, out var place) || _freePlaces.TryPop(out place))
        {
            _places[place] = item;
        }
        else
        {
            place = _places.Count;
            _places.Add(item);
        }

        _placeById[id] = place;
    }

    public bool Remove(string id)
    {
        if (!_placeById.Remove(id, out var place))
        {
            return false;
        }

        // The place is emptied, not cut out, because removal from the list would shift the later
        // indexes held in the dictionary.
        _places[place] = null;
        _freePlaces.Push(place);
        return true;
    }

    public void AddRange(IEnumerable<T> items)
    {
        foreach (var item in items)
        {
            Add(item);
        }
    }

    public void Clear()
    {
        _placeById.Clear();
        _places.Clear();
        // A place left on the stack would make the next Add write past the end of the emptied
        // list.
        _freePlaces.Clear();
    }

    public bool Contains(string? id) => !string.IsNullOrEmpty(id) && _placeById.ContainsKey(id);

    public T? Get(string id)
    {
        var item = Find(id);
        if (item is null)
        {
            Log.Error($"Could not find item with the id {id}!");
        }

        return item;
    }

    public TKind? Get<TKind>(string id)
        where TKind : T => Find(id) is TKind item ? item : default;

    public Option<T> GetOrNone(string id) => Find(id) is { } item ? Option.Some(item) : Option.None<T>();

    public IReadOnlyList<T> GetAll() => GetAll<T>();

    /// <summary>
    /// OfType drops the nulls of empty places along with entities of other kinds.
    /// </summary>
    public IReadOnlyList<TKind> GetAll<TKind>()
        where TKind : T => [.. _places.OfType<TKind>()];

    public IReadOnlyList<T> GetByIDs(IEnumerable<string> ids)
    {
        // Read once: the ids may come from a query that should not run twice.
        var wanted = ids.ToList();
        var found = new List<T>(wanted.Count);
        foreach (var id in wanted)
        {
            if (Find(id) is { } item)
            {
                found.Add(item);
            }
            else
            {
                Log.Error($"Could not find {typeof(T).FullName} with ID {id}!");
            }
        }

        return found;
    }

    /// <summary>
    /// Walks the live list, so adding or removing during a loop makes its next step throw; GetAll
    /// gives a copy.
    /// </summary>
    public IEnumerator<T> GetEnumerator() => _places.OfType<T>().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// A null id throws in the dictionary lookup; Contains checks for it beforehand.
    /// </summary>
    private T? Find(string id) => _placeById.TryGetValue(id, out var place) ? _places[place] : null;
}
