using Plotwyn.Core.Markers;

namespace Plotwyn.Core.SaveState;

/// <summary>A snapshot of a reader's position in an episode. Absent sequences count as empty, and absent items are left out.</summary>
public sealed class EpisodeSaveState(
    string savedEntityId,
    string currentNodeId,
    IEnumerable<ISaveStateItem?>? currentComponentSaveStates,
    IEnumerable<Marker?>? markers,
    IEnumerable<ISaveStateItem?>? activeAssetSaveStates) : ISaveStateItem
{
    /// <summary>The episode's id.</summary>
    public string SavedEntityId { get; } = Require.NotNull(savedEntityId);

    public string CurrentNodeId { get; } = Require.NotNull(currentNodeId);

    public IReadOnlyList<ISaveStateItem> CurrentComponentSaveStates { get; } = Snapshot(currentComponentSaveStates);

    public IReadOnlyList<Marker> Markers { get; } = Snapshot(markers);

    public IReadOnlyList<ISaveStateItem> ActiveAssetSaveStates { get; } = Snapshot(activeAssetSaveStates);

    private static T[] Snapshot<T>(IEnumerable<T?>? items)
        where T : class => [.. items?.OfType<T>() ?? []];
}
