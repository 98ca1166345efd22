using Plotwyn.Core.Markers;

namespace Plotwyn.Core.Assets;

/// <summary>The live form of an asset definition on a staging: a character, a location, an image, a sound.</summary>
public interface IAssetInstance
{
    string AssetId { get; }

    string Name { get; }

    /// <summary>Whether the instance takes part in the scene now. Only active instances are saved.</summary>
    bool IsActive { get; }

    IEnumerable<IAssetCapability> Capabilities { get; }

    /// <summary>Null for an instance that is never parked.</summary>
    IAssetUsageTracker? UsageTracker { get; }

    /// <summary>Called each time the instance is handed out, before its capabilities are linked.</summary>
    void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties);
}

public interface ICharacterAssetInstance : IAssetInstance
{
    bool IsPlayer { get; }
}

public interface ILocationAssetInstance : IAssetInstance;

/// <summary>An instance that takes other instances, as a character takes its face. The staging supplies them.</summary>
public interface IAssetInputCapable
{
    IEnumerable<IAssetInputCapability> AssetInputs { get; }
}

/// <summary>The instance factory: makes one configured instance of an asset.</summary>
public delegate IObservable<IAssetInstance> GetAssetInstance(IGameState gameState, AssetData asset);

/// <summary>Marks a template or record that describes an asset to the authoring tools.</summary>
public interface IAssetMetaInformationSource;
