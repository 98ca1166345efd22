/*
 * Works out which markers should replace the current ones, and stores nothing itself.
 * ApplyFeedback picks the path by the kind of feedback: a single one is computed during the call,
 * while a group is a lazy walk that uses OpenGroups to keep its place in nested groups. Both read
 * the current markers through getMarker, so a group's later members see earlier results only if
 * the caller stores each marker as it arrives. Errors in a group likewise surface during
 * enumeration, not at the call.
 */
using Optional;
using Optional.Collections;
using Optional.Unsafe;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Markers;

/// <summary>Works out the markers that feedback produces. Markers that are missing or hold another type change nothing.</summary>
public static class FeedbackUtils
{
    /// <summary>The replacement markers. Store each before asking for the next: later members of a group build on earlier ones.</summary>
    /// <exception cref="MarkerException">The feedback is of an unknown kind, or a group contains itself.</exception>
    public static IEnumerable<Marker> ApplyFeedback(IFeedbackData? feedback, Getter<Marker> getMarker, Getter<IFeedbackData> getFeedback) =>
        feedback switch
        {
            Feedback single => ApplySingleFeedback(single, getMarker).ToEnumerable(),
            FeedbackGroup group => ApplyFeedbackGroup(group, getMarker, getFeedback),
            _ => throw new MarkerException($"Invalid feedback type: {feedback}"),
        };

    /// <summary>
    /// Absent feedback gives an empty sequence, whereas a null passed to the other overload throws.
    /// </summary>
    public static IEnumerable<Marker> ApplyFeedback(
        Option<IFeedbackData> feedback, Getter<Marker> getMarker, Getter<IFeedbackData> getFeedback) =>
        feedback.Match(data => ApplyFeedback(data, getMarker, getFeedback), () => []);

    public static Option<Marker> ApplySingleFeedback(Feedback feedback, Getter<Marker> getMarker)
    {
        // The value type in the operation selects the case, so a bool operation fits a KeyMarker
        // and an AchievementMarker alike. A failed lookup travels through as null and ends as
        // None, while an unknown operation throws.
        Marker? result = feedback.Operation switch
        {
            SetToValueOperation<bool> set => Find<bool>(feedback.TargetId)?.WithValue(set.Value),
            SetToValueOperation<int> set => Find<int>(feedback.TargetId)?.WithValue(set.Value),
            SetToValueOperation<string> set => Find<string?>(feedback.TargetId)?.WithValue(set.Value),
            SetToMarkerValueOperation<bool> copy => CopyFrom<bool>(copy.MarkerId),
            SetToMarkerValueOperation<int> copy => CopyFrom<int>(copy.MarkerId),
            SetToMarkerValueOperation<string> copy => CopyFrom<string?>(copy.MarkerId),
            ArithmeticValueOperation sum => Find<int>(feedback.TargetId) is { } target ? Calculate(target, sum.Value, sum.Operator) : null,
            ArithmeticMarkerValueOperation sum => Find<int>(feedback.TargetId) is { } target && Find<int>(sum.MarkerId) is { } source
                ? Calculate(target, source.Value, sum.Operator)
                : null,
            _ => throw new MarkerException($"Invalid operation {feedback.Operation} for feedback ID {feedback.Id}"),
        };
        return result is null ? Option.None<Marker>() : result.Some();

        // A missing marker and one with another value type both come out as null here, which is
        // why callers need just one check.
        Marker<T>? Find<T>(string id) => getMarker(id).ValueOrDefault() as Marker<T>;

        // Only the value is taken from the source; the id, title and kind stay those of the
        // target.
        Marker<T>? CopyFrom<T>(string sourceId) =>
            Find<T>(feedback.TargetId) is { } target && Find<T>(sourceId) is { } source ? SetMarkerValue(target, source) : null;
    }

    public static IEnumerable<Marker> ApplyFeedbackGroup(FeedbackGroup group, Getter<Marker> getMarker, Getter<IFeedbackData> getFeedback)
    {
        // Tracks the groups that are open now, not those already visited: a group listing B twice
        // runs B twice, but A inside B inside A throws.
        var groups = new OpenGroups<FeedbackGroup, IFeedbackData>("Feedback");
        Enter(group);
        // Depth first, in listed order: for A = x, B, y and B = z, the markers come from x, z, y.
        while (!groups.IsEmpty)
        {
            switch (groups.NextMember())
            {
                // The inner group is used up, so the walk resumes in its parent after the point
                // where it entered.
                case null:
                    groups.Leave();
                    break;
                case FeedbackGroup inner:
                    Enter(inner);
                    break;
                case var member:
                    foreach (var marker in ApplyFeedback(member, getMarker, getFeedback))
                    {
                        // The walk pauses here until the caller asks again. Two members that each
                        // add 1 to a marker at 5 yield 6 and 7 if the first is stored in between,
                        // otherwise 6 and 6.
                        yield return marker;
                    }

                    break;
            }
        }

        // The ids are looked up lazily, one as each member is reached, and an id without feedback
        // is skipped.
        void Enter(FeedbackGroup next) => groups.Enter(next, next.FeedbackIds.Select(id => getFeedback(id)).Values());
    }

    public static Marker<T> SetMarkerValue<T>(Marker<T> marker, T value) => marker.WithValue(value);

    public static Marker<T> SetMarkerValue<T>(Marker<T> marker, Marker<T> valueFromMarker) => marker.WithValue(valueFromMarker.Value);

    /// <summary>Results wrap around in 32 bits. A division by zero is logged and gives <paramref name="left"/>.</summary>
    public static int ApplyIntOperation(int left, int right, OperatorType operatorType) => operatorType switch
    {
        OperatorType.Add => unchecked(left + right),
        OperatorType.Subtract => unchecked(left - right),
        OperatorType.Multiply => unchecked(left * right),
        OperatorType.Divide => Divide(left, right),
        OperatorType.Set => right,
        _ => throw new MarkerException($"Invalid operator type: {operatorType}"),
    };

    /// <summary>
    /// Going through WithValue lets an Attribute apply its bounds: 8 plus 5 with a maximum of 10
    /// gives 10.
    /// </summary>
    private static Marker<int> Calculate(Marker<int> target, int operand, OperatorType operatorType) =>
        target.WithValue(ApplyIntOperation(target.Value, operand, operatorType));

    /// <summary>
    /// Rounds toward zero, so -7 / 2 gives -3. The quotient of int.MinValue and -1 does not fit and
    /// wraps back to int.MinValue.
    /// </summary>
    private static int Divide(int left, int right)
    {
        if (right == 0)
        {
            Log.Error("Feedback divides by zero: leaving its target unchanged");
            return left;
        }

        // In 32 bits, int.MinValue / -1 throws even when unchecked.
        return unchecked((int)((long)left / right));
    }
}
