using Plotwyn.Core.Async;

namespace Plotwyn.Core.Episodes;

/// <summary>Lists what a source has to offer.</summary>
public interface IMetadataListSource<T>
{
    IPromise<IEnumerable<T>> ListAllAvailableMetadataAsync();
}

/// <summary>Where the episode loader gets its episodes from.</summary>
public interface IEpisodeSource : IMetadataListSource<EpisodeMetadata>
{
    string SourceName { get; }

    IPromise<EpisodeData> LoadEpisodeAsync(string episodeId);
}
