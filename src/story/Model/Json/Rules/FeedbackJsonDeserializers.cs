/*
 * Turns feedback JSON into feedback objects. Single feedbacks share one path: the base class reads
 * the id and target, then calls ReadOperation, where a subclass reads "value" and, for arithmetic,
 * "operator". A group goes its own way, as it holds the ids of other feedbacks instead of a target
 * and an operation.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.IO;

/// <summary>Reads a feedback's id and target; the subclass reads what it does to the target.</summary>
public abstract class BaseFeedbackJsonDeserializer : IJsonDeserializer<IFeedbackData>
{
    public IFeedbackData FromJson(JToken json) => new Feedback(json.Text("id")!, json.Text("targetId")!, ReadOperation(json));

    protected abstract IFeedbackOperation ReadOperation(JToken json);
}

public sealed class SetToValueFeedbackJsonDeserializer<T> : BaseFeedbackJsonDeserializer
{
    /// <summary>
    /// Value&lt;T&gt; returns the default of T when "value" is missing, so an absent bool reads as
    /// false.
    /// </summary>
    protected override IFeedbackOperation ReadOperation(JToken json) => new SetToValueOperation<T>(json.Value<T>("value")!);
}

public sealed class SetToMarkerValueFeedbackJsonDeserializer<T> : BaseFeedbackJsonDeserializer
{
    /// <summary>
    /// T types only the operation; "value" is read as text whatever T is.
    /// </summary>
    protected override IFeedbackOperation ReadOperation(JToken json) => new SetToMarkerValueOperation<T>(json.Text("value")!);
}

public sealed class ArithmeticValueFeedbackJsonDeserializer : BaseFeedbackJsonDeserializer
{
    /// <summary>
    /// A missing "value" reads as 0, the default of int.
    /// </summary>
    protected override IFeedbackOperation ReadOperation(JToken json) =>
        new ArithmeticValueOperation(json.Value<int>("value"), OperatorTypeUtils.Parse(json.Text("operator")));
}

public sealed class ArithmeticMarkerValueFeedbackJsonDeserializer : BaseFeedbackJsonDeserializer
{
    protected override IFeedbackOperation ReadOperation(JToken json) =>
        new ArithmeticMarkerValueOperation(json.Text("value")!, OperatorTypeUtils.Parse(json.Text("operator")));
}

public sealed class NullFeedbackJsonDeserializer : BaseFeedbackJsonDeserializer
{
    protected override IFeedbackOperation ReadOperation(JToken json) => new NullOperation();
}

public sealed class FeedbackGroupJsonDeserializer : IJsonDeserializer<IFeedbackData>
{
    public IFeedbackData FromJson(JToken json) =>
        new FeedbackGroup(json.Text("id")!, json.ReadRequiredArray("feedbackIds", id => id.ToString()));
}
