using Plotwyn.Core.Assets;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Episodes;

/// <summary>One episode in memory. References by id are not checked here; a dangling one shows only when playback follows it.</summary>
public sealed class EpisodeData(
    string id,
    string? title,
    string initialNodeId,
    string? settingsAssetId,
    string language,
    IEnumerable<NodeData>? nodes,
    IEnumerable<ModuleData>? modules,
    IEnumerable<IComponentData>? components,
    IEnumerable<IConditionData>? conditions,
    IEnumerable<IFeedbackData>? feedback,
    IEnumerable<Marker>? markers,
    IEnumerable<AssetData>? assets,
    ILocalizedTextSource localizedTextSource) : IPlotwynEntity
{
    public string Id { get; } = Require.NotNull(id);

    public string? Title { get; } = title;

    public string InitialNodeId { get; } = Require.NotNull(initialNodeId);

    /// <summary>The asset whose properties carry episode-wide settings, such as the player character.</summary>
    public string? SettingsAssetId { get; } = settingsAssetId;

    public string Language { get; } = Require.NotNull(language);

    public ILocalizedTextSource LocalizedTextSource { get; } = Require.NotNull(localizedTextSource);

    public IReadOnlyContainer<NodeData> Nodes { get; } = new BaseContainer<NodeData>(nodes);

    public IReadOnlyContainer<ModuleData> Modules { get; } = new BaseContainer<ModuleData>(modules);

    public IReadOnlyContainer<IComponentData> Components { get; } = new BaseContainer<IComponentData>(components);

    public IReadOnlyContainer<IConditionData> Conditions { get; } = new BaseContainer<IConditionData>(conditions);

    public IReadOnlyContainer<IFeedbackData> Feedback { get; } = new BaseContainer<IFeedbackData>(feedback);

    /// <summary>The markers with the values they have when the episode starts.</summary>
    public IReadOnlyContainer<Marker> Markers { get; } = new BaseContainer<Marker>(markers);

    public IReadOnlyContainer<AssetData> Assets { get; } = new BaseContainer<AssetData>(assets);

    public override string ToString() => $"{nameof(EpisodeData)} [{Id}]: {Title}";
}
