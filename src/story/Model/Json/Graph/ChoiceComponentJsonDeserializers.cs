using Newtonsoft.Json.Linq;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Reads what every choice has: its id and its options.</summary>
public abstract class BaseChoiceComponentJsonDeserializer(IJsonDeserializer<IOptionData> optionDeserializer)
    : IJsonDeserializer<IComponentData>
{
    private readonly Func<JToken, IOptionData> _readOption = optionDeserializer.FromJson;

    public IComponentData FromJson(JToken json) => CreateComponent(json.Text("id")!, json.ReadRequiredArray("options", _readOption), json);

    protected abstract IComponentData CreateComponent(string id, IReadOnlyCollection<IOptionData> options, JToken json);
}

public sealed class TextChoiceComponentJsonDeserializer(IJsonDeserializer<IOptionData> optionDeserializer)
    : BaseChoiceComponentJsonDeserializer(optionDeserializer)
{
    protected override IComponentData CreateComponent(string id, IReadOnlyCollection<IOptionData> options, JToken json) =>
        new TextChoiceComponentData(id, options);
}

public sealed class ImageChoiceComponentJsonDeserializer(IJsonDeserializer<IOptionData> optionDeserializer)
    : BaseChoiceComponentJsonDeserializer(optionDeserializer)
{
    protected override IComponentData CreateComponent(string id, IReadOnlyCollection<IOptionData> options, JToken json) =>
        new ImageChoiceComponentData(id, json.Text("questionTextContentId")!, options);
}

public sealed class CustomizationChoiceComponentJsonDeserializer(IJsonDeserializer<IOptionData> optionDeserializer)
    : BaseChoiceComponentJsonDeserializer(optionDeserializer)
{
    protected override IComponentData CreateComponent(string id, IReadOnlyCollection<IOptionData> options, JToken json) =>
        new CustomizationChoiceComponentData(id, json.Text("questionTextContentId")!, json.Text("assetId"), options);
}
