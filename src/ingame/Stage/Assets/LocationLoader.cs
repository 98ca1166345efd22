/*
 * Turns a location asset into an instance in three steps: content id, content data, content type.
 * The type then picks between a scene wrapper and a prefab instance. A failure in any step reaches
 * the subscriber as an error of the observable, and the later steps do not run.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.OrluneAssets;

/// <summary>Loads a location as what its package holds: a painted background, or a 3D scene that is opened later.</summary>
public sealed class LocationLoader(IAssetContentLoader assetContentLoader, World world)
{
    public IObservable<IAssetInstance> LoadLocation(
        AssetData asset, Getter<AssetPackageData> getAssetPackage, Getter<AssetContentData> getAssetContent)
    {
        return from contentId in asset.ContentId.ToObservable(() => new AssetException($"Missing content ID: {asset}"))
               from content in getAssetContent(contentId).ToObservable(() => new AssetException($"Missing asset content: {contentId}"))
               from instance in AssetContentTypeUtils.GetAssetContentType(content)
                   .Match(type => Load(content, type), Observable.Throw<IAssetInstance>)
               select instance;

        // A location resolves to Scene or Prefab, but content of another type, such as an image,
        // ends in the last arm. That throw happens inside the query, so it too arrives as an error
        // of the observable.
        IObservable<IAssetInstance> Load(AssetContentData content, AssetContentType type) => type switch
        {
            AssetContentType.Scene => LoadSceneLocation(content, getAssetPackage, getAssetContent),
            AssetContentType.Prefab => LoadSpriteLocation(asset, getAssetPackage, getAssetContent),
            _ => throw new AssetException($"{nameof(LocationLoader)}: invalid {nameof(AssetContentType)}: {type}"),
        };
    }

    /// <summary>
    /// What is loaded here is the scene's path, not the scene. The wrapper opens it when its
    /// LoadScene is subscribed to.
    /// </summary>
    private IObservable<IAssetInstance> LoadSceneLocation(
        AssetContentData assetContent, Getter<AssetPackageData> getAssetPackage, Getter<AssetContentData> getAssetContent) =>
        assetContentLoader.LoadAssetContent<AssetBundleScene>(getAssetPackage, getAssetContent, assetContent.Id)
            .Select(scene => SceneLocationWrapper.Create(scene.ScenePath, world));

    /// <summary>
    /// This path starts from the asset, not from the content found above, and the loader asks for
    /// the template by id.
    /// </summary>
    private IObservable<IAssetInstance> LoadSpriteLocation(
        AssetData asset, Getter<AssetPackageData> getAssetPackage, Getter<AssetContentData> getAssetContent) =>
        AssetInstanceLoaders.LoadPrefabInstance<IGraphicNovelLocation>(
            id => assetContentLoader.LoadAssetContent<Template>(getAssetPackage, getAssetContent, id), asset, world.Scenes);
}
