using Plotwyn.Core;

namespace Plotwyn.AdminBackend;

/// <summary>An entry of the downloadables registry. Its id is the download code.</summary>
public interface IDownloadableMetadata : IPlotwynEntity;

/// <summary>Entries are equal when they are of one kind and for one code.</summary>
public abstract class DownloadableMetadata(string id) : IDownloadableMetadata
{
    public string Id { get; } = id;

    public override bool Equals(object? obj) => obj is DownloadableMetadata other && other.GetType() == GetType() && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();
}

/// <summary>The code's archive was unpacked into the episode cache as this episode.</summary>
public sealed class EpisodeDownloadableMetadata(string id, string episodeId) : DownloadableMetadata(id)
{
    public string EpisodeId { get; } = episodeId;
}

/// <summary>The code's content is one file. Only the path below the registry's folder is stored.</summary>
public abstract class FileDownloadableMetadata(string id, string relativePath, string absolutePath) : DownloadableMetadata(id)
{
    public string RelativePath { get; } = relativePath;

    public string AbsolutePath { get; } = absolutePath;
}

public sealed class ImageDownloadableMetadata(string id, string relativePath, string absolutePath)
    : FileDownloadableMetadata(id, relativePath, absolutePath);

public sealed class TextDownloadableMetadata(string id, string relativePath, string absolutePath)
    : FileDownloadableMetadata(id, relativePath, absolutePath);
