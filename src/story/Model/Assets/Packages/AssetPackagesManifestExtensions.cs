using Optional;

namespace Plotwyn.Core.Assets;

/// <summary>Finds the packages that hold an episode's assets.</summary>
public static class AssetPackagesManifestExtensions
{
    extension(AssetPackagesManifest manifest)
    {
        public Option<AssetPackageData> GetAssetPackage(string contentId) =>
            manifest.AssetContents.GetOrNone(contentId)
                .Map(content => content.AssetPackageId)
                .NotNull()
                .FlatMap(manifest.AssetPackages.GetOrNone);

        public Option<AssetPackageData> GetAssetPackage(Option<string> contentId) => contentId.FlatMap(id => manifest.GetAssetPackage(id));

        public Option<AssetPackageData> GetAssetPackage(AssetHeader asset) => manifest.GetAssetPackage(asset.ContentId);

        public IEnumerable<AssetPackageData> GetAssetPackages(AssetMetadata asset) => manifest.GetAssetPackage(asset).ToEnumerable();

        /// <summary>A package that holds the items of several assets comes once for each of them.</summary>
        public IEnumerable<AssetPackageData> GetAssetPackages(IEnumerable<AssetMetadata> assets) =>
            assets.SelectMany(asset => manifest.GetAssetPackages(asset));
    }
}
