namespace Plotwyn.Core.Assets;

/// <summary>Reads packages into memory, downloading them first if need be.</summary>
public interface IAssetPackageLoader
{
    IObservable<LoadedAssetPackage> LoadAssetPackage(AssetPackageData assetPackage);

    /// <summary>Releases what the record holds.</summary>
    void Unload(LoadedAssetPackage assetPackage);
}
