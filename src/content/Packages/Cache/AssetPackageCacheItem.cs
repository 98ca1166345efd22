namespace Plotwyn.Core.Assets;

/// <summary>Where one package cache lives.</summary>
public sealed record AssetPackageCacheSettings(string RootPath, string AssetPackageDirectoryName);

/// <summary>A cached package, or one about to be cached.</summary>
public sealed class AssetPackageCacheItem(AssetPackageMetadata metadata, AssetPackageCacheSettings settings)
    : CacheItem<AssetPackageMetadata>(metadata, AssetPackageUtils.GetAbsolutePath(metadata, settings), settings.RootPath);
