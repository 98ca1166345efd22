/*
 * Holds the member ids and the operator of a group, while ConditionUtils looks up the members and
 * combines their results.
 */
namespace Plotwyn.Core.Markers;

public enum ConditionGroupType
{
    And = 0,
    Or = 1,
}

/// <summary>Combines other conditions, which it names by id.</summary>
public sealed class ConditionGroup(string id, IEnumerable<string>? conditionIds, ConditionGroupType groupType) : IConditionData
{
    public string Id { get; } = Require.NotNull(id);

    /// <summary>
    /// Copied on construction; null gives an empty group.
    /// </summary>
    public IReadOnlyList<string> ConditionIds { get; } = [.. conditionIds ?? []];

    public ConditionGroupType GroupType { get; set; } = groupType;
}
