using Plotwyn.Core.Messages;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.IO;

/// <summary>Builds the reader group for components.</summary>
public class CoreComponentDeserializerFactory(
    IJsonDeserializer<IOptionData> optionDeserializer,
    IJsonDeserializer<MessageData> messageDeserializer) : DeserializerGroupFactory<IComponentData>(new NullComponentJsonDeserializer())
{
    protected sealed override IEnumerable<(string, IJsonDeserializer<IComponentData>)> BuiltInDeserializers =>
    [
        (JsonTypes.Components.Staging, new StagingComponentJsonDeserializer()),
        (JsonTypes.Components.Branching, new BranchingComponentJsonDeserializer()),
        (JsonTypes.Components.GraphicNovelTextChoice, new TextChoiceComponentJsonDeserializer(optionDeserializer)),
        (JsonTypes.Components.GraphicNovelImageChoice, new ImageChoiceComponentJsonDeserializer(optionDeserializer)),
        (JsonTypes.Components.CustomizationChoice, new CustomizationChoiceComponentJsonDeserializer(optionDeserializer)),
        (JsonTypes.Components.GraphicNovel, new ScriptComponentJsonDeserializer(messageDeserializer)),
        (InputComponentJsonDeserializer.Key, new InputComponentJsonDeserializer()),
    ];
}
