namespace Plotwyn.Core.Assets;

/// <summary>A file of a cache. One that is about to be written enters the registry only when the write is confirmed.</summary>
/// <param name="folder">The folder that the file must stay in: the data folder, whatever links are planted in it.</param>
public abstract class CacheItem<TMetadata>(TMetadata metadata, string cachePath, string folder)
{
    public event Action? WriteConfirmed;

    public TMetadata Metadata { get; } = metadata;

    /// <summary>The absolute path of the file.</summary>
    public string CachePath { get; } = cachePath;

    public string Folder { get; } = folder;

    public void ConfirmWriteToCache() => WriteConfirmed?.Invoke();
}
