/*
 * Forwards reads to an inner BaseContainer and follows each change with a fresh serialisation of
 * the whole content, handed to JsonUpdated as one string. The constructor fills the inner
 * container without raising the event, so a subscriber hears only of later changes. Storage is
 * left to the subscriber: the file-backed subclass writes the text to its path.
 */
using System.Collections;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core;

/// <summary>A container read from a JSON array, which publishes the whole array again after every change.</summary>
public class JsonBaseContainer<T> : IBaseContainer<T>
    where T : class, IPlotwynEntity
{
    private readonly BaseContainer<T> _wrappedContainer;
    private readonly IJsonSerializer _serializer;

    public JsonBaseContainer(string? jsonString, IJsonDeserializer<T> deserializer, IJsonSerializer serializer)
        : this(ReadJson(jsonString, deserializer), serializer)
    {
    }

    private protected JsonBaseContainer(BaseContainer<T> items, IJsonSerializer serializer)
    {
        _wrappedContainer = items;
        _serializer = serializer;
    }

    public event Action<string>? JsonUpdated;

    public int Count => _wrappedContainer.Count;

    public T? Get(string id) => _wrappedContainer.Get(id);

    public TKind? Get<TKind>(string id)
        where TKind : T => _wrappedContainer.Get<TKind>(id);

    public Option<T> GetOrNone(string id) => _wrappedContainer.GetOrNone(id);

    public IReadOnlyList<T> GetAll() => _wrappedContainer.GetAll();

    public IReadOnlyList<TKind> GetAll<TKind>()
        where TKind : T => _wrappedContainer.GetAll<TKind>();

    public IReadOnlyList<T> GetByIDs(IEnumerable<string> ids) => _wrappedContainer.GetByIDs(ids);

    public bool Contains(string? id) => _wrappedContainer.Contains(id);

    public void Add(T item) => AddRange([item]);

    public bool Remove(string id)
    {
        // The event follows even when this returns false, so a removal that changed nothing still
        // publishes the array.
        var removed = _wrappedContainer.Remove(id);
        UpdateJson();
        return removed;
    }

    public void AddRange(IEnumerable<T> items)
    {
        _wrappedContainer.AddRange(items);
        UpdateJson();
    }

    public void Clear()
    {
        _wrappedContainer.Clear();
        UpdateJson();
    }

    public IEnumerator<T> GetEnumerator() => _wrappedContainer.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Only null and empty text skip the parser; whitespace does not, so the file-backed subclass
    /// trims first. Exceptions pass to the caller, and that subclass relies on them to set a
    /// damaged file aside. OfType drops elements that were read as null.
    /// </summary>
    private protected static BaseContainer<T> ReadJson(string? jsonString, IJsonDeserializer<T> deserializer) =>
        new(string.IsNullOrEmpty(jsonString) ? null : JsonParser.ParseArray(jsonString).ReadEach(deserializer.FromJson).OfType<T>());

    /// <summary>
    /// Without a subscriber nothing is serialised, because the null-conditional call then leaves
    /// its argument unevaluated.
    /// </summary>
    private void UpdateJson() => JsonUpdated?.Invoke(new JArray(_wrappedContainer.Select(item => _serializer.ToJson(item))).ToString());
}
