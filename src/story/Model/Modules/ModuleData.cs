using Optional;

namespace Plotwyn.Core.Modules;

/// <summary>What one node plays: a typed bundle of components, and apart from them the assets it needs on stage.</summary>
public sealed class ModuleData(
    string id,
    string title,
    ModuleType type,
    IEnumerable<IComponentData>? components,
    IStagingComponentData? stagingComponent) : IPlotwynEntity
{
    public static ModuleData Empty { get; } = new("", "", new ModuleType("Empty"), null, null);

    public string Id { get; } = Require.NotNull(id);

    public string Title { get; } = Require.NotNull(title);

    public ModuleType Type { get; } = Require.NotNull(type);

    public IReadOnlyList<IComponentData> Components { get; } = components?.ToArray() ?? [];

    public Option<IStagingComponentData> StagingComponent { get; } = stagingComponent?.Some() ?? default;

    public override string ToString() => $"{nameof(ModuleData)} [{Type}]: {Id}";
}
