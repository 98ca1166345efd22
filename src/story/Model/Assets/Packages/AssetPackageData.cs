using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Assets;

/// <summary>One downloadable package. Packages are equal when their ids are.</summary>
public sealed class AssetPackageData(
    string id,
    AssetPackageType type,
    UrlData url,
    Timestamp timestamp,
    IEnumerable<AssetContentData>? contents) : IPlotwynEntity
{
    public string Id { get; } = id;

    public AssetPackageType Type { get; } = type;

    public UrlData Url { get; } = url;

    /// <summary>The version of the package's file: a cached copy is current unless it is older.</summary>
    public Timestamp Timestamp { get; } = timestamp;

    public IReadOnlyList<AssetContentData> Contents { get; } = contents?.ToArray() ?? [];

    public override bool Equals(object? obj) => obj is AssetPackageData other && other.Id == Id;

    public override int GetHashCode() => HashCode.Combine(Id);

    public override string ToString() => $"{nameof(AssetPackageData)} [{Type}]: {Id}";
}
