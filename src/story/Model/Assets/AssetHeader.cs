using Optional;

namespace Plotwyn.Core.Assets;

/// <summary>What identifies an asset definition. Two of one class are equal when their ids are.</summary>
public abstract class AssetHeader(string id, AssetType type, string name, string? contentId) : IPlotwynEntity
{
    public string Id { get; } = Require.NotNull(id);

    public AssetType Type { get; } = Require.NotNull(type);

    public string Name { get; } = Require.NotNull(name);

    /// <summary>The content item that holds the asset's data.</summary>
    public Option<string> ContentId { get; } = contentId?.Some() ?? default;

    public override bool Equals(object? obj) => obj is AssetHeader other && other.GetType() == GetType() && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => $"{GetType().Name} [{Type}]: {Id}";
}
