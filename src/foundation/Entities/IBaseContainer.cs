namespace Plotwyn.Core;

/// <summary>A container that can be changed. Adding an id that is already there replaces the entity in its place.</summary>
public interface IBaseContainer<T> : IReadOnlyContainer<T>
    where T : class, IPlotwynEntity
{
    void Add(T item);

    bool Remove(string id);

    void AddRange(IEnumerable<T> items);

    void Clear();
}
