/*
 * Cache items for downloaded images and texts, which take the place of their file from the
 * metadata's absolute path.
 */
using Plotwyn.Core.Assets;

namespace Plotwyn.AdminBackend;

public sealed class ImageDownloadableCacheItem(ImageDownloadableMetadata metadata, string folder)
    : CacheItem<ImageDownloadableMetadata>(metadata, metadata.AbsolutePath, folder);

public sealed class TextDownloadableCacheItem(TextDownloadableMetadata metadata, string folder)
    : CacheItem<TextDownloadableMetadata>(metadata, metadata.AbsolutePath, folder);
