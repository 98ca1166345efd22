using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Assets;

/// <summary>What the cache's registry keeps for one package. Entries are equal when their ids are.</summary>
public sealed class AssetPackageMetadata(string id, AssetPackageType type, Timestamp timestamp, string relativePath) : IPlotwynEntity
{
    public string Id { get; } = Require.NotNull(id);

    public AssetPackageType Type { get; } = Require.NotNull(type);

    public Timestamp Timestamp { get; } = Require.NotNull(timestamp);

    /// <summary>The file's path below the cache's root.</summary>
    public string RelativePath { get; } = Require.NotNull(relativePath);

    public override bool Equals(object? obj) => obj is AssetPackageMetadata other && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => $"{Id} ({Type}) : {Timestamp}";
}
