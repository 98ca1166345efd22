/*
 * Pairs feedback type names with the deserializers that read them and hands the table to the
 * generic group base class. The base also receives a fallback reader: the caller's own, or one
 * that yields a feedback with a null operation. Key and achievement entries read a bool, text and
 * asset id entries a string, and attributes go through the arithmetic readers.
 */
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group for feedback.</summary>
public class CoreFeedbackDeserializerFactory(IJsonDeserializer<IFeedbackData>? nullObjectDeserializer = null)
    : DeserializerGroupFactory<IFeedbackData>(nullObjectDeserializer ?? new NullFeedbackJsonDeserializer())
{
    /// <summary>
    /// The Value entries take the JSON's "value" as a literal, the Marker entries as text for a
    /// marker operation. Each access builds new readers.
    /// </summary>
    protected sealed override IEnumerable<(string, IJsonDeserializer<IFeedbackData>)> BuiltInDeserializers =>
    [
        (JsonTypes.Feedback.KeyValue, new SetToValueFeedbackJsonDeserializer<bool>()),
        (JsonTypes.Feedback.KeyMarker, new SetToMarkerValueFeedbackJsonDeserializer<bool>()),
        (JsonTypes.Feedback.AttributeValue, new ArithmeticValueFeedbackJsonDeserializer()),
        (JsonTypes.Feedback.AttributeMarker, new ArithmeticMarkerValueFeedbackJsonDeserializer()),
        (JsonTypes.Feedback.AchievementValue, new SetToValueFeedbackJsonDeserializer<bool>()),
        (JsonTypes.Feedback.AchievementMarker, new SetToMarkerValueFeedbackJsonDeserializer<bool>()),
        (JsonTypes.Feedback.TextValue, new SetToValueFeedbackJsonDeserializer<string>()),
        (JsonTypes.Feedback.TextMarker, new SetToMarkerValueFeedbackJsonDeserializer<string>()),
        (JsonTypes.Feedback.AssetIdValue, new SetToValueFeedbackJsonDeserializer<string>()),
        (JsonTypes.Feedback.AssetIdMarker, new SetToMarkerValueFeedbackJsonDeserializer<string>()),
        (JsonTypes.Feedback.FeedbackGroup, new FeedbackGroupJsonDeserializer()),
    ];
}
