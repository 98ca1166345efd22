using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>Finds and reads the files of unpacked packages. A missing file reads as the empty text.</summary>
public static class EpisodeCacheUtils
{
    public static JObject ReadEpisodeConfigJson(string episodePath, EpisodeCacheSettings settings)
    {
        var text = ReadFile(episodePath, settings.EpisodeConfigFileName);
        return PackageFileException.Naming(settings.EpisodeConfigFileName, () => JsonParser.ParseObject(text));
    }

    public static string? ReadEpisodeId(string episodePath, EpisodeCacheSettings settings) => ReadConfig(episodePath, settings).Id;

    public static string? ReadEpisodeFormatVersion(string episodePath, EpisodeCacheSettings settings) =>
        ReadConfig(episodePath, settings).AnyFormatVersion;

    /// <exception cref="UnsafePathException">The id is not one plain path segment.</exception>
    public static string GetUnzippedEpisodeRelativePath(string episodeId, EpisodeCacheSettings settings) =>
        SafePath.IsFileName(episodeId) ? Path.Combine(settings.EpisodesDirectory, episodeId) : throw new UnsafePathException(episodeId);

    /// <exception cref="UnsafePathException">The id is not one plain path segment, or the folder leads out of the data folder.</exception>
    public static string GetUnzippedEpisodeAbsolutePath(string episodeId, EpisodeCacheSettings settings) =>
        SafePath.Combine(settings.RootPath, GetUnzippedEpisodeRelativePath(episodeId, settings));

    public static string GetUnzippedEpisodeUrl(string episodeId, EpisodeCacheSettings settings) =>
        "file://" + GetUnzippedEpisodeAbsolutePath(episodeId, settings);

    public static string ReadEpisodeAssetsJson(string episodeId, EpisodeCacheSettings settings) =>
        ReadNamedFile(episodeId, settings, config => config.AssetsPath);

    public static IEnumerable<AssetMetadata> ReadEpisodeAssets(string episodeId, EpisodeCacheSettings settings)
    {
        var folder = GetUnzippedEpisodeAbsolutePath(episodeId, settings);
        return ReadEpisodeAssets(folder, ReadConfig(folder, settings).AssetsPath);
    }

    /// <summary>The assets that the package in <paramref name="folder"/> lists in its file <paramref name="assetsPath"/>.</summary>
    internal static AssetMetadata[] ReadEpisodeAssets(string folder, string? assetsPath)
    {
        var text = ReadFile(folder, assetsPath);
        return PackageFileException.Naming(assetsPath, () => AssetJsonUtils.ReadEpisodeAssets(text).ToArray());
    }

    public static string ReadEpisodeAssetPackagesJson(string episodeId, EpisodeCacheSettings settings) =>
        ReadNamedFile(episodeId, settings, config => config.AssetPackagesPath);

    public static IEnumerable<AssetPackageData> ReadEpisodeAssetPackages(string episodeId, EpisodeCacheSettings settings) =>
        AssetJsonUtils.ReadEpisodeAssetPackages(ReadEpisodeAssetPackagesJson(episodeId, settings), settings.PlatformName);

    internal static EpisodeConfig ReadConfig(string folder, EpisodeCacheSettings settings) => new(ReadEpisodeConfigJson(folder, settings));

    internal static string ReadFile(string folder, string? relativePath) =>
        relativePath is null ? "" : FileUtils.ReadAllText(SafePath.Combine(folder, relativePath), isDebug: false);

    private static string ReadNamedFile(string episodeId, EpisodeCacheSettings settings, Func<EpisodeConfig, string?> getPath)
    {
        var folder = GetUnzippedEpisodeAbsolutePath(episodeId, settings);
        return ReadFile(folder, getPath(ReadConfig(folder, settings)));
    }
}
