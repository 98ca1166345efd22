namespace Plotwyn.Core.Episodes;

/// <summary>Where one episode cache lies. The platform name picks the download URLs of asset packages.</summary>
public sealed record EpisodeCacheSettings(string RootPath, string EpisodesDirectory, string EpisodeConfigFileName, string PlatformName);
