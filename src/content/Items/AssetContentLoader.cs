using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <inheritdoc/>
public sealed class AssetContentLoader(AssetContentSettings settings, IAssetPackageLoader assetPackageLoader, Schedulers schedulers)
    : IAssetContentLoader
{
    public const string ImageCollectionNameKey = "imageCollectionName";

    private readonly AssetContentSettings _settings = Require.NotNull(settings);
    private readonly IAssetPackageLoader _packageLoader = Require.NotNull(assetPackageLoader);
    private readonly SharedLoads<object> _contents = new(keepResults: true);
    private readonly SharedLoads<ImageAssetCollection> _imageCollections = new(keepResults: true);

    public IObservable<T> LoadAssetContent<T>(
        Getter<AssetPackageData> getAssetPackage, Getter<AssetContentData> getAssetContent, string contentId)
        where T : class => (_contents.Find(contentId)?.ToObservable() ?? LoadUncached(getAssetPackage, getAssetContent, contentId))
        .Select(asset => asset as T ?? throw new AssetException($"Asset {asset} is wrong type. Expected {typeof(T).Name}"));

    /// <summary>Only forgets the objects: they are released with their packages.</summary>
    public void UnloadAll()
    {
        _contents.Clear();
        _imageCollections.Clear();
    }

    private static T Expect<T>(LoadedAssetPackage package)
        where T : LoadedAssetPackage => package as T ?? throw new AssetException($"Expected {typeof(T).Name} but received {package}");

    private static AssetBundleScene ReadScene(AssetArchive archive) =>
        AssetBundleScene.Create(archive.ScenePath ?? throw new AssetException($"Asset bundle doesn't contain scene path: {archive}"));

    private IObservable<object> LoadUncached(
        Getter<AssetPackageData> getAssetPackage, Getter<AssetContentData> getAssetContent, string id) =>
        getAssetContent(id).ToObservable(() => new AssetException($"Missing asset content: {id}")).SelectMany(content =>
            getAssetPackage(content.AssetPackageId)
                .ToObservable(() => new AssetException($"Missing asset package: {content.AssetPackageId}"))
                .SelectMany(package => _contents.Load(id, () => LoadAsync(package, content)).ToObservable()));

    private IPromise<object> LoadAsync(AssetPackageData package, AssetContentData content) =>
        _packageLoader.LoadAssetPackage(package).ToPromise().Then(loaded => ReadAsync(loaded, content));

    private IPromise<object> ReadAsync(LoadedAssetPackage package, AssetContentData content) =>
        _settings.GetAssetContentType(content).ValueOrThrow() switch
        {
            AssetContentType.Prefab or AssetContentType.ScriptableObject =>
                ReadAssetBundleContent<object>(Expect<LoadedAssetBundle>(package), content.Id),
            AssetContentType.Scene => Promise.Resolved(ReadScene(Expect<LoadedAssetBundle>(package).AssetBundle)),
            AssetContentType.Image => ReadSpriteAsync(package, content),
            AssetContentType.Audio => Promise.Resolved(Expect<LoadedAudioClip>(package).AudioClip),
            var other => throw new AssetException($"{content} has the unknown content type {other}"),
        };

    private IPromise<Sprite> ReadSpriteAsync(LoadedAssetPackage package, AssetContentData content) => package switch
    {
        LoadedRawImage image => Promise.Resolved(new Sprite(image.Texture)),
        LoadedAssetBundle bundle => ReadCollectionAsync(bundle, content).Then(collection => collection.GetSpriteOrNone(content.Id)
            .ValueOr(() => throw new AssetException($"{nameof(ImageAssetCollection)} missing sprite: {content.Id}"))),
        _ => throw new AssetException($"Can't read sprite from asset package: {package}"),
    };

    private IPromise<ImageAssetCollection> ReadCollectionAsync(LoadedAssetBundle bundle, AssetContentData content)
    {
        var name = content.ResolveInfo.GetValueOrDefault(ImageCollectionNameKey)
            ?? throw new AssetException($"{content} missing image collection name");
        return _imageCollections.Load(
            $"{bundle.Metadata.Id}_{name}",
            () => ReadAssetBundleContent<SpriteCollection>(bundle, name).Then(stored => new ImageAssetCollection(stored.Sprites)));
    }

    private IPromise<T> ReadAssetBundleContent<T>(LoadedAssetBundle bundle, string name)
        where T : class
    {
        if (bundle.AssetBundle is not { IsDisposed: false } archive)
        {
            throw new AssetException($"Can't load asset {name}: asset bundle is NULL.");
        }

        return schedulers.RunOnWorker(() =>
        {
            try
            {
                return archive.Load<T>(name) ?? throw new AssetException($"Asset {name} not found in bundle: {archive}");
            }
            catch (InvalidDataException error)
            {
                throw new AssetException(error.Message, error);
            }
        });
    }
}
