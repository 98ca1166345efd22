/*
 * Runs feedback entries against a small game state and checks which marker values are reported. A
 * test passes ids to Apply, which wraps them in a group called "root", feeds each marker that
 * ApplyFeedback yields into the state and returns the reported values as text. State and container
 * are instance fields, which xUnit builds afresh for every test case, so score starts at 3 each
 * time.
 */
using Plotwyn.Core;
using Plotwyn.Core.Markers;
using Plotwyn.Testing;
using Attribute = Plotwyn.Core.Markers.Attribute;

namespace Plotwyn.Story.Tests.Playback;

public sealed class FeedbackTests
{
    private readonly GameState _state = new(
        [new Attribute("score", 3, 0, 10), new Attribute("two", 2, 0, 10), new TextMarker("name", "Ann"), new AssetIdMarker("coat", null)],
        MarkerUtils.ResetMarker);

    /// <summary>
    /// The two "wrong" entries pair a bool with a number and a number with a text. "loop" names
    /// "root", which exists only once Apply has added it.
    /// </summary>
    private readonly BaseContainer<IFeedbackData> _feedback = new(
    [
        new Feedback("+1", "score", new ArithmeticValueOperation(1, OperatorType.Add)),
        new Feedback("*two", "score", new ArithmeticMarkerValueOperation("two", OperatorType.Multiply)),
        new Feedback("wear", "coat", new SetToValueOperation<string>("oilskin")),
        new Feedback("copy", "name", new SetToMarkerValueOperation<string>("coat")),
        new Feedback("wrong-target", "score", new SetToValueOperation<bool>(true)),
        new Feedback("wrong-source", "name", new SetToMarkerValueOperation<string>("score")),
        new Feedback("unknown", "score", new NullOperation()),
        new FeedbackGroup("twice", ["+1", "+1"]),
        new FeedbackGroup("loop", ["root"]),
    ]);

    /// <summary>
    /// Division drops the fraction towards zero: -7 / 2 gives -3. The last row matters because
    /// plain C# division of int.MinValue by -1 throws.
    /// </summary>
    [Theory]
    [InlineData(7, "-", 9, -2)]
    [InlineData(7, "=", 42, 42)]
    [InlineData(-7, "/", 2, -3)]
    [InlineData(int.MaxValue, "+", 1, int.MinValue)]
    [InlineData(int.MinValue, "/", -1, int.MinValue)]
    public void Arithmetic_truncates_and_wraps(int left, string operatorString, int right, int expected) =>
        Assert.Equal(expected, FeedbackUtils.ApplyIntOperation(left, right, OperatorTypeUtils.Parse(operatorString)));

    [Fact]
    public void Division_by_zero_is_logged_and_leaves_the_target()
    {
        using var log = new CapturedLog();
        _feedback.Add(new Feedback("/0", "score", new ArithmeticValueOperation(0, OperatorType.Divide)));

        Assert.Equal("4", Apply("/0 +1"));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// In the first row score goes 3, 4, 8, then 16 is capped at its maximum of 10. An id that
    /// isn't found is skipped, and a type mismatch reports nothing.
    /// </summary>
    [Theory]
    [InlineData("+1 *two *two", "4 8 10")]
    [InlineData("twice missing twice", "4 5 6 7")]
    [InlineData("wear copy", "oilskin oilskin")]
    [InlineData("wrong-target wrong-source", "")]
    public void Each_member_of_a_group_builds_on_those_before_it(string members, string changes) => Assert.Equal(changes, Apply(members));

    [Theory]
    [InlineData("+1 unknown +1", "Invalid operation Plotwyn.Core.Markers.NullOperation for feedback ID unknown")]
    [InlineData("+1 loop +1", "Feedback group root contains itself")]
    public void A_failure_inside_a_group_keeps_what_came_before(string members, string message)
    {
        // Score is 4 and not 3 because the first +1 was yielded and stored before the exception;
        // the last +1 is never reached.
        Assert.Equal(message, Assert.Throws<MarkerException>(() => Apply(members)).Message);
        Assert.Equal(4, _state.Get<Attribute>("score")!.Value);
    }

    private string Apply(string members)
    {
        var changes = new List<string>();
        var group = new FeedbackGroup("root", members.Split(' '));
        _feedback.Add(group);
        _state.MarkerValueChanged += marker => changes.Add(MarkerTextUtils.GetMarkerValueString(marker));
        // Updating inside the loop is what lets the next operation see the new value; collecting
        // the markers first would make every step start from the old one.
        foreach (var marker in FeedbackUtils.ApplyFeedback(group, _state.GetOrNone, _feedback.GetOrNone))
        {
            _state.UpdateMarker(marker);
        }

        return string.Join(' ', changes);
    }
}
