using Plotwyn.Core.Assets;

namespace Plotwyn.AdminBackend;

public sealed class ImageDownloadableCacheItem(ImageDownloadableMetadata metadata)
    : CacheItem<ImageDownloadableMetadata>(metadata, metadata.AbsolutePath);

public sealed class TextDownloadableCacheItem(TextDownloadableMetadata metadata)
    : CacheItem<TextDownloadableMetadata>(metadata, metadata.AbsolutePath);
