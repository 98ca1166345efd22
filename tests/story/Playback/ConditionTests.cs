/*
 * Checks how conditions are judged against markers, singly and in nested groups. The two
 * containers hold fixed markers and conditions; IsMet adds the condition under test to the second
 * and gives both to ConditionUtils as lookups. xUnit creates the class anew for each case, so what
 * one case adds is gone in the next.
 */
using Plotwyn.Core;
using Plotwyn.Core.Markers;
using Plotwyn.Testing;
using Attribute = Plotwyn.Core.Markers.Attribute;

namespace Plotwyn.Story.Tests.Playback;

public sealed class ConditionTests
{
    private readonly BaseContainer<Marker> _markers = new(
    [
        new Attribute("five", 5, 0, 10),
        new KeyMarker("no", false),
        new TextMarker("text", "coat"),
        new AssetIdMarker("asset", "coat"),
        new AssetIdMarker("unset", null),
    ]);

    /// <summary>
    /// The names tell the results: "no" holds false, so "true" is met, "any" is met and "all" is
    /// not. "throws" raises an error when judged, which exposes a group that goes on too long.
    /// "loop" refers to "root", which exists once a test adds it.
    /// </summary>
    private readonly BaseContainer<IConditionData> _conditions = new(
    [
        new ValueCondition<bool>("true", "no", ComparatorType.Equal, false),
        new ValueCondition<bool>("false", "no", ComparatorType.Equal, true),
        new NullCondition("throws"),
        new ConditionGroup("any", ["false", "true"], ConditionGroupType.Or),
        new ConditionGroup("all", ["true", "false"], ConditionGroupType.And),
        new ConditionGroup("loop", ["true", "root"], ConditionGroupType.And),
    ]);

    /// <summary>
    /// The flags are the results for 4, 5 and 6 on the right-hand side, so "&gt;" holds for 4
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("==", false, true, false)]
    [InlineData("!=", true, false, true)]
    [InlineData(">", true, false, false)]
    [InlineData(">=", true, true, false)]
    [InlineData("<", false, false, true)]
    [InlineData("<=", false, true, true)]
    public void Five_is_compared_with_four_five_and_six(string comparator, bool four, bool five, bool six) => Assert.Equal(
        [four, five, six],
        Enumerable.Range(4, 3).Select(value => IsMet(new ValueCondition<int>("c", "five", ComparatorType.Parse(comparator), value))));

    /// <summary>
    /// An asset marker without a value compares as null, which sorts before "coat" and equals
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("text", "==", "asset", true)]
    [InlineData("unset", "==", "asset", false)]
    [InlineData("unset", "==", "unset", true)]
    [InlineData("unset", "<", "asset", true)]
    [InlineData("asset", ">", "unset", true)]
    public void Texts_compare_across_kinds_and_an_absent_one_comes_first(string left, string comparator, string right, bool expected) =>
        Assert.Equal(expected, IsMet(new MarkerCondition<string>("c", left, ComparatorType.Parse(comparator), right)));

    [Theory]
    [InlineData("missing", "five")]
    [InlineData("no", "five")]
    [InlineData("five", "text")]
    [InlineData("five", null)]
    public void A_marker_that_is_missing_or_of_another_type_is_logged_and_not_met(string left, string? right)
    {
        using var log = new CapturedLog();

        // NotEqual would be met if mere difference counted, so false shows that an unreadable
        // marker overrules the comparator.
        Assert.False(IsMet(new MarkerCondition<int>("c", left, ComparatorType.NotEqual, right)));
        Assert.Equal(["Unable to process condition c: returning false"], log.Errors);
    }

    /// <summary>
    /// An unknown id leaves the group as if empty: And is then met and Or is not. In "any all
    /// throws" the second member is false, so And stops before the third.
    /// </summary>
    [Theory]
    [InlineData(ConditionGroupType.And, "missing", true)]
    [InlineData(ConditionGroupType.Or, "missing", false)]
    [InlineData(ConditionGroupType.And, "true false throws", false)]
    [InlineData(ConditionGroupType.Or, "false true throws", true)]
    [InlineData(ConditionGroupType.And, "any any true", true)]
    [InlineData(ConditionGroupType.And, "any all throws", false)]
    [InlineData(ConditionGroupType.Or, "all any throws", true)]
    [InlineData(ConditionGroupType.Or, "false all", false)]
    public void Groups_nest_and_stop_at_the_first_member_that_decides(ConditionGroupType type, string members, bool expected) =>
        Assert.Equal(expected, IsMet(new ConditionGroup("root", members.Split(' '), type)));

    /// <summary>
    /// The group "loop" first passes "true" and then comes back to "root", which is still being
    /// judged.
    /// </summary>
    [Theory]
    [InlineData("throws", "Invalid condition type: Plotwyn.Core.Markers.NullCondition")]
    [InlineData("loop", "Condition group root contains itself")]
    public void Unknown_conditions_and_circular_groups_fail(string member, string message) => Assert.Equal(
        message,
        Assert.Throws<MarkerException>(() => IsMet(new ConditionGroup("root", [member], ConditionGroupType.And))).Message);

    private bool IsMet(IConditionData condition)
    {
        _conditions.Add(condition);
        return ConditionUtils.IsMet(condition, _markers.GetOrNone, _conditions.GetOrNone);
    }
}
