namespace Plotwyn.Core.Assets;

/// <summary>Ties a value from the episode to one capability of an asset's live instance.</summary>
public interface IAssetPropertyData : IPlotwynEntity
{
    string Name { get; }

    string CapabilityId { get; }
}
