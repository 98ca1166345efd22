using Optional;

namespace Plotwyn.Core;

/// <summary>Entities keyed by id, listed in the order in which their ids were first added.</summary>
public interface IReadOnlyContainer<T> : IReadOnlyCollection<T>
    where T : class, IPlotwynEntity
{
    /// <summary>The entity with this id; a missing one is logged as an error and gives null.</summary>
    T? Get(string id);

    /// <summary>The entity with this id when it is of the given kind, else null. Logs nothing.</summary>
    TKind? Get<TKind>(string id)
        where TKind : T;

    Option<T> GetOrNone(string id);

    /// <summary>A snapshot, safe to walk while the container changes.</summary>
    IReadOnlyList<T> GetAll();

    /// <summary>The entities in the order of the ids; each missing id is logged as an error and left out.</summary>
    IReadOnlyList<T> GetByIDs(IEnumerable<string> ids);

    IReadOnlyList<TKind> GetAll<TKind>()
        where TKind : T;

    /// <summary>False for a null or empty id.</summary>
    bool Contains(string? id);
}
