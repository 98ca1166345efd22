namespace Plotwyn.Core.Utils;

/// <summary>Small operations on sequences, sets and queues.</summary>
public static class EnumerationExtensions
{
    /// <summary>A new list of the elements; an empty one when there is no sequence.</summary>
    public static List<T> ToListSafe<T>(this IEnumerable<T>? enumerable, int capacity = 0)
    {
        var list = new List<T>(capacity);
        list.AddRange(enumerable ?? []);
        return list;
    }

    /// <inheritdoc cref="ToListSafe{T}(IEnumerable{T}, int)"/>
    public static List<T> ToListSafe<T>(this IReadOnlyCollection<T>? collection) => collection.ToListSafe(collection?.Count ?? 0);

    public static void AddRange<T>(this ISet<T> instance, IEnumerable<T> enumeration) => instance.UnionWith(enumeration);

    public static void AddRange<T>(this Queue<T> instance, IEnumerable<T> enumeration) => enumeration.ForEach(instance.Enqueue);

    public static void ForEach<T>(this IEnumerable<T> instance, Action<T> action)
    {
        foreach (var element in instance)
        {
            action(element);
        }
    }

    /// <summary>Calls the function with each element until it returns true.</summary>
    public static void ForEachBreakable<T>(this IEnumerable<T> instance, Func<T, bool> func) => _ = instance.Any(func);
}
