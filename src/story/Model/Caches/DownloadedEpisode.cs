using Plotwyn.Core.Assets;

namespace Plotwyn.Core.Episodes;

/// <summary>A cached episode and the assets that must be fetched before it can play.</summary>
public sealed class DownloadedEpisode(EpisodeMetadata metadata, IEnumerable<AssetMetadata> requiredAssets)
{
    public EpisodeMetadata Metadata { get; } = metadata;

    public IReadOnlySet<AssetMetadata> RequiredAssets { get; } = requiredAssets.ToHashSet();
}
