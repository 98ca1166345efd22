using System.Reactive.Linq;
using Plotwyn.Core.AssetInstances;
using Plotwyn.Core.Markers;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>The instance factory. An asset that cannot be loaded becomes a placeholder, so that it never stops a story.</summary>
public static class AssetInstanceSource
{
    public static IObservable<IAssetInstance> GetAssetInstance(
        Func<AssetType, LoadAssetInstance> getLoader,
        Func<AssetType, IAssetInstance> getPlaceholder,
        IAssetCapabilityPropertyLinker propertyLinker,
        Func<IAssetInstance, IAssetInstance> initializeInstance,
        IGameState gameState,
        AssetData asset)
    {
        return getLoader(asset.Type)(asset).Catch<IAssetInstance, Exception>(UsePlaceholder).Select(Prepare);

        IObservable<IAssetInstance> UsePlaceholder(Exception error)
        {
            Log.Error($"Using placeholder for {asset} after catching loading error: {error}");
            return Observable.Return(getPlaceholder(asset.Type));
        }

        IAssetInstance Prepare(IAssetInstance instance)
        {
            try
            {
                return initializeInstance(instance.Configure(asset, propertyLinker, gameState));
            }
            catch
            {
                // No staging will ever own this copy.
                instance.GetSceneObject()?.Destroy();
                throw;
            }
        }
    }
}
