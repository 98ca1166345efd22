namespace Plotwyn.Core.Assets;

/// <summary>Stands for a property of an unknown type. Any of its texts may be null, and no linker accepts it.</summary>
public sealed class NullAssetPropertyData(string? id, string? name, string? type, string? capabilityId) : IAssetPropertyData
{
    public NullAssetPropertyData(string? capabilityId)
        : this(null, null, null, capabilityId)
    {
    }

    public string Id { get; } = id!;

    public string Name { get; } = name!;

    public string CapabilityId { get; } = capabilityId!;

    public string? Type { get; } = type;
}
