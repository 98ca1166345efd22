using Optional;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>The file names and paths of cached packages. Ids, extensions and registry paths all come from outside.</summary>
public static class AssetPackageUtils
{
    public static Option<string> GetFileExtension(AssetPackageData package) =>
        package.Contents is [var first, ..] ? first.ResolveInfo.GetValueOrDefault("type")?.Some() ?? default : default;

    public static string GetFileName(string packageId, Option<string> extension) =>
        extension.Match(some => $"{packageId}.{some}", () => packageId);

    /// <exception cref="UnsafePathException">The name leads out of the package folder.</exception>
    public static string GetRelativePath(string packageId, Option<string> extension, AssetPackageCacheSettings settings)
    {
        var fileName = GetFileName(packageId, extension);
        return SafePath.TryCombine(GetCacheDirectory(settings), fileName, out _)
            ? Path.Join(settings.AssetPackageDirectoryName, fileName)
            : throw new UnsafePathException(fileName);
    }

    public static string GetCacheDirectory(AssetPackageCacheSettings settings) =>
        Path.Join(settings.RootPath, settings.AssetPackageDirectoryName);

    /// <exception cref="UnsafePathException">The entry's path leads out of the package folder.</exception>
    public static string GetAbsolutePath(AssetPackageMetadata metadata, AssetPackageCacheSettings settings) =>
        FindPath(metadata, settings) ?? throw new UnsafePathException(metadata.RelativePath);

    public static AssetPackageMetadata ToCacheMetadata(AssetPackageData package, AssetPackageCacheSettings settings) =>
        new(package.Id, package.Type, package.Timestamp, GetRelativePath(package.Id, GetFileExtension(package), settings));

    /// <summary>Null for an entry whose path leads out of the package folder.</summary>
    internal static string? FindPath(AssetPackageMetadata metadata, AssetPackageCacheSettings settings) =>
        SafePath.TryCombine(settings.RootPath, metadata.RelativePath, out var path) && SafePath.IsInside(GetCacheDirectory(settings), path)
            ? path
            : null;
}
