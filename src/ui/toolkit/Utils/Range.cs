/*
 * Puts its two ends in order on construction, so that the checks can rely on Min not being above
 * Max; those for a single value differ only in which ends count.
 */
namespace Plotwyn.Core.Utils;

/// <summary>The closed interval between two values, given in either order.</summary>
public readonly record struct Range<T>
    where T : IComparable<T>
{
    public Range(T value1, T value2) => (Min, Max) = value1.CompareTo(value2) < 0 ? (value1, value2) : (value2, value1);

    public T Min { get; }

    public T Max { get; }

    public bool Contains(T value) => value.CompareTo(Min) >= 0 && value.CompareTo(Max) <= 0;

    public bool Contains(Range<T> range) => Contains(range.Min) && Contains(range.Max);

    /// <summary>
    /// In [1..5], 1 is inside and 5 is not. If both ends are equal, nothing is inside.
    /// </summary>
    public bool ContainsExcludingMax(T value) => value.CompareTo(Min) >= 0 && value.CompareTo(Max) < 0;

    public bool ContainsExcludingMin(T value) => value.CompareTo(Min) > 0 && value.CompareTo(Max) <= 0;

    public bool ContainsExcludingMinMax(T value) => value.CompareTo(Min) > 0 && value.CompareTo(Max) < 0;

    public override string ToString() => $"[{Min}..{Max}]";
}
