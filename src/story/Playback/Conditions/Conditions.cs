namespace Plotwyn.Core.Markers;

/// <summary>A test over the markers of the playing episode; <see cref="ConditionUtils"/> evaluates it.</summary>
public interface IConditionData : IPlotwynEntity;

/// <summary>Compares the value of the target marker, on the left, with something on the right.</summary>
public abstract class BaseCondition<T>(string id, string targetId, ComparatorType comparatorType) : IConditionData
{
    public string Id { get; } = Require.NotNull(id);

    public string TargetId { get; } = Require.NotNull(targetId);

    public ComparatorType ComparatorType { get; } = Require.NotNull(comparatorType);
}

/// <summary>Compares a marker with a constant.</summary>
public sealed class ValueCondition<T>(string id, string targetId, ComparatorType comparatorType, T? value)
    : BaseCondition<T>(id, targetId, comparatorType)
{
    public T? Value { get; } = value;
}

/// <summary>Compares a marker with another marker.</summary>
public sealed class MarkerCondition<T>(string id, string targetId, ComparatorType comparatorType, string? markerId)
    : BaseCondition<T>(id, targetId, comparatorType)
{
    public string? MarkerId { get; } = markerId;
}

/// <summary>Stands for a condition of a kind that this version does not know. It loads, and fails when evaluated.</summary>
public sealed class NullCondition(string? id = null) : IConditionData
{
    public string Id { get; set; } = id!;
}
