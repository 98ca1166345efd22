/*
 * Picks a loader by package type for both loading and unloading, so a package goes back to the
 * loader that its type chose.
 */
using System.Reactive.Linq;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Hands each package to the loader of its type.</summary>
public sealed class CompositeAssetPackageLoader(IReadOnlyDictionary<AssetPackageType, IAssetPackageLoader> loaders) : IAssetPackageLoader
{
    /// <summary>
    /// A copy: later changes to the dictionary passed in have no effect here.
    /// </summary>
    private readonly Dictionary<AssetPackageType, IAssetPackageLoader> _loaders = new(loaders);

    /// <summary>
    /// A type without a loader gives an error in the stream, not an exception at the call.
    /// </summary>
    public IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage) =>
        _loaders.TryGetValue(assetPackage.Type, out var loader)
            ? loader.LoadAssetPackage(assetPackage)
            : Observable.Throw<LoadedAssetPackage>(new AssetException(NoLoaderFor(assetPackage)));

    public void Unload(LoadedAssetPackage assetPackage)
    {
        if (_loaders.TryGetValue(assetPackage.Metadata.Type, out var loader))
        {
            loader.Unload(assetPackage);
        }
        else
        {
            // There is no stream to carry the failure here, so it is only logged.
            Log.Error(NoLoaderFor(assetPackage.Metadata));
        }
    }

    private static string NoLoaderFor(AssetPackageData package) =>
        $"{nameof(CompositeAssetPackageLoader)} has no loader for asset package {package}";
}
