/*
 * Holds the texts that known property kinds share and requires each to be non-null, so a subclass
 * with an optional name passes an empty string.
 */
namespace Plotwyn.Core.Assets;

/// <summary>An asset property of a known kind.</summary>
public abstract class BaseAssetPropertyData(string id, string name, string capabilityId) : IAssetPropertyData
{
    public string Id { get; } = Require.NotNull(id);

    public string Name { get; } = Require.NotNull(name);

    public string CapabilityId { get; } = Require.NotNull(capabilityId);

    public override string ToString() => $"{GetType().Name} [{Name}]: {Id}";
}
