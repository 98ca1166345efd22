using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Episodes;

/// <summary>One registered episode. Entries are equal when their ids are.</summary>
public sealed class EpisodeMetadata(string id, string? name, Timestamp timestamp, string? formatVersion, string? path, string? url)
    : IPlotwynEntity
{
    public string Id { get; } = id;

    public string? Name { get; } = name;

    /// <summary>The folder of the unpacked package, relative to the cache's root.</summary>
    public string? Path { get; } = path;

    /// <summary>The URL of the same folder.</summary>
    public string? Url { get; } = url;

    /// <summary>When the entry was written.</summary>
    public Timestamp Timestamp { get; } = timestamp;

    public string? FormatVersion { get; } = formatVersion;

    public override bool Equals(object? obj) => obj is EpisodeMetadata other && other.Id == Id;

    public override int GetHashCode() => HashCode.Combine(Id);

    public override string ToString() => $"{Id} ({Name}) : format version {FormatVersion} {Timestamp}";
}
