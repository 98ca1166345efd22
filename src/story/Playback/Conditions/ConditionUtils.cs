/*
 * Decides whether a condition holds, reading markers and other conditions through the two getters
 * it is given. The public IsMet picks the evaluation by the kind of condition: comparisons read
 * their target marker and compare it, and groups are walked in a loop that combines the results of
 * their members.
 */
using Optional.Collections;
using Optional.Unsafe;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Markers;

/// <summary>Evaluates conditions. A marker that is missing or holds another type is logged and counts as not met.</summary>
public static class ConditionUtils
{
    /// <exception cref="MarkerException">The condition is of an unknown kind, or a group contains itself.</exception>
    public static bool IsMet(IConditionData? condition, Getter<Marker> getMarker, Getter<IConditionData> getCondition) => condition switch
    {
        BaseCondition<bool> flag => IsMet(flag, getMarker),
        BaseCondition<int> number => IsMet(number, getMarker),
        BaseCondition<string> text => IsMet(text, getMarker),
        ConditionGroup group => IsGroupMet(group, getMarker, getCondition),
        _ => throw new MarkerException($"Invalid condition type: {condition}"),
    };

    /// <summary>The conditions that the ids name, looked up one at a time; ids that name nothing are passed over.</summary>
    public static IEnumerable<IConditionData> GetConditions(IEnumerable<string> ids, Getter<IConditionData> getCondition) =>
        ids.Select(id => getCondition(id)).Values();

    /// <summary>
    /// Inside a group this false counts like any other result: it settles an And, while an Or goes
    /// on to its next member.
    /// </summary>
    public static bool GetFallbackResult(string conditionId)
    {
        Log.Error($"Unable to process condition {conditionId}: returning false");
        return false;
    }

    /// <summary>
    /// The fallback ignores the operator, so a "!=" test on a missing marker is false too.
    /// </summary>
    private static bool IsMet<T>(BaseCondition<T> condition, Getter<Marker> getMarker)
    {
        if (getMarker(condition.TargetId).ValueOrDefault() is not Marker<T> target)
        {
            return GetFallbackResult(condition.Id);
        }

        return condition switch
        {
            ValueCondition<T> constant => condition.ComparatorType.IsTrueFor(target.Value, constant.Value),
            MarkerCondition<T> { MarkerId: { } id } when getMarker(id).ValueOrDefault() is Marker<T> other =>
                condition.ComparatorType.IsTrueFor(target.Value, other.Value),
            _ => GetFallbackResult(condition.Id),
        };
    }

    /// <summary>
    /// Nested groups are entered in this loop, not by recursion. An empty And is met and an empty
    /// Or is not, and a group whose ids all name nothing counts as empty.
    /// </summary>
    private static bool IsGroupMet(ConditionGroup root, Getter<Marker> getMarker, Getter<IConditionData> getCondition)
    {
        var groups = new OpenGroups<ConditionGroup, IConditionData>("Condition");
        groups.Enter(root, GetConditions(root.ConditionIds, getCondition));
        // The result still to be weighed by the innermost group; null when there is none yet.
        bool? latest = null;
        while (!groups.IsEmpty)
        {
            var decisive = GetDecisiveResult(groups.Innermost.GroupType);
            if (latest == decisive)
            {
                // Keeps latest, which becomes this group's result for its parent. For
                // And(Or(false, true), x), the true settles the Or, does not settle the And, and x
                // is evaluated next.
                groups.Leave();
                continue;
            }

            switch (groups.NextMember())
            {
                case null:
                    groups.Leave();
                    // No member was decisive, so the group has the opposite result: true for And,
                    // false for Or.
                    latest = !decisive;
                    break;
                case ConditionGroup inner:
                    groups.Enter(inner, GetConditions(inner.ConditionIds, getCondition));
                    // Clears the outer group's last result, which must not settle the inner one.
                    latest = null;
                    break;
                case var member:
                    latest = IsMet(member, getMarker, getCondition);
                    break;
            }
        }

        return latest is true;
    }

    /// <summary>The result of a member that settles its whole group.</summary>
    private static bool GetDecisiveResult(ConditionGroupType type) => type switch
    {
        ConditionGroupType.And => false,
        ConditionGroupType.Or => true,
        _ => throw new NotSupportedException($"Unsupported {nameof(ConditionGroupType)}"),
    };
}
