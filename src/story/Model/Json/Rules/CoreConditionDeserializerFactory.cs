using Plotwyn.Core.Markers;

namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group for conditions.</summary>
public class CoreConditionDeserializerFactory(IJsonDeserializer<IConditionData>? nullObjectDeserializer = null)
    : DeserializerGroupFactory<IConditionData>(nullObjectDeserializer ?? new NullConditionJsonDeserializer())
{
    protected sealed override IEnumerable<(string, IJsonDeserializer<IConditionData>)> BuiltInDeserializers =>
    [
        (JsonTypes.Conditions.KeyValue, new ValueConditionJsonDeserializer<bool>()),
        (JsonTypes.Conditions.KeyMarker, new MarkerConditionJsonDeserializer<bool>()),
        (JsonTypes.Conditions.AttributeValue, new ValueConditionJsonDeserializer<int>()),
        (JsonTypes.Conditions.AttributeMarker, new MarkerConditionJsonDeserializer<int>()),
        (JsonTypes.Conditions.AchievementValue, new ValueConditionJsonDeserializer<bool>()),
        (JsonTypes.Conditions.AchievementMarker, new MarkerConditionJsonDeserializer<bool>()),
        (JsonTypes.Conditions.AssetIdValue, new ValueConditionJsonDeserializer<string>()),
        (JsonTypes.Conditions.AssetIdMarker, new MarkerConditionJsonDeserializer<string>()),
        (JsonTypes.Conditions.ConditionGroup, new ConditionGroupJsonDeserializer()),
    ];
}
