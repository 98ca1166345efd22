namespace Plotwyn.Core.Assets;

/// <summary>A file of a cache. One that is about to be written enters the registry only when the write is confirmed.</summary>
public abstract class CacheItem<TMetadata>(TMetadata metadata, string cachePath)
{
    public event Action? WriteConfirmed;

    public TMetadata Metadata { get; } = metadata;

    /// <summary>The absolute path of the file.</summary>
    public string CachePath { get; } = cachePath;

    public void ConfirmWriteToCache() => WriteConfirmed?.Invoke();
}
