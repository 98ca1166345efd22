using Plotwyn.Core.Assets;
using Plotwyn.Core.Markers;
using Plotwyn.Engine;

namespace Plotwyn.Core.AssetInstances;

public static class AssetInstanceExtensions
{
    /// <summary>Initialises the instance from its definition, then links each of its capabilities.</summary>
    public static IAssetInstance Configure(
        this IAssetInstance instance, AssetData asset, IAssetCapabilityPropertyLinker propertyLinker, IGameState gameState)
    {
        instance.Init(asset.Id, asset.Name, asset.AssetProperties);
        foreach (var capability in instance.Capabilities)
        {
            propertyLinker.TryLinkProperty(gameState, capability, asset.AssetProperties);
        }

        return instance;
    }

    /// <summary>The object that the instance is, or is a component of; null for a plain or destroyed instance.</summary>
    public static SceneObject? GetSceneObject(this IAssetInstance instance) => instance switch
    {
        SceneObject { IsDestroyed: false } sceneObject => sceneObject,
        Component { IsDestroyed: false } component => component.OwnerOrNull,
        _ => null,
    };
}
