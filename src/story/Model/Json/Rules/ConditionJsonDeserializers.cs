using Newtonsoft.Json.Linq;
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.IO;

/// <summary>Reads what every comparison has; the subclass reads its right side.</summary>
public abstract class BaseConditionJsonDeserializer : IJsonDeserializer<IConditionData>
{
    public IConditionData FromJson(JToken json) => CreateCondition(
        json,
        new(json.Text("id")!, json.Text("type"), json.Text("targetId")!, ComparatorType.Parse(json.Text("comparator"))));

    protected abstract IConditionData CreateCondition(JToken json, CommonConditionData data);

    protected readonly record struct CommonConditionData(string Id, string? Type, string TargetId, ComparatorType ComparatorType);
}

public sealed class ValueConditionJsonDeserializer<T> : BaseConditionJsonDeserializer
{
    protected override IConditionData CreateCondition(JToken json, CommonConditionData data) =>
        new ValueCondition<T>(data.Id, data.TargetId, data.ComparatorType, json.Value<T>("value")!);
}

public sealed class MarkerConditionJsonDeserializer<T> : BaseConditionJsonDeserializer
{
    protected override IConditionData CreateCondition(JToken json, CommonConditionData data) =>
        new MarkerCondition<T>(data.Id, data.TargetId, data.ComparatorType, json.Text("value")!);
}

/// <summary>Any "groupType" but exactly "or" means "and".</summary>
public sealed class ConditionGroupJsonDeserializer : IJsonDeserializer<IConditionData>
{
    public IConditionData FromJson(JToken json) => new ConditionGroup(
        json.Text("id")!,
        json.ReadRequiredArray("conditionIds", id => id.ToString()),
        json.Text("groupType") == "or" ? ConditionGroupType.Or : ConditionGroupType.And);
}

public sealed class NullConditionJsonDeserializer : IJsonDeserializer<IConditionData>
{
    public IConditionData FromJson(JToken json) => new NullCondition(json.Text("id"));
}
