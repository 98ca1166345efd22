/*
 * Carries a copy of the required asset instances, taken at construction, with null counting as
 * none.
 */
using Plotwyn.Core.Assets;

namespace Plotwyn.Core.Modules;

/// <inheritdoc cref="IStagingComponentData"/>
public sealed class StagingComponentData(string id, IEnumerable<AssetInstanceConfig>? requiredAssetInstances) : IStagingComponentData
{
    public string Id { get; } = Require.NotNull(id);

    public IReadOnlyList<AssetInstanceConfig> RequiredAssetInstances { get; } = requiredAssetInstances?.ToArray() ?? [];

    /// <summary>
    /// Staging adds no triggers, so this stays empty.
    /// </summary>
    public IReadOnlyList<TriggerData> Triggers => [];
}
