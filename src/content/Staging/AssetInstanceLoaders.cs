using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>The loader of one asset type.</summary>
public delegate IObservable<IAssetInstance> LoadAssetInstance(AssetData asset);

/// <summary>Turns the content of an asset into an instance that is not configured yet.</summary>
public static class AssetInstanceLoaders
{
    public static IObservable<string> GetContentId(AssetData asset) =>
        asset.ContentId.ToObservable(() => new AssetException($"No content ID for asset: {asset}"));

    public static IObservable<IAssetInstance> LoadImageInstance(LoadImageContent loadContent, AssetData asset) =>
        GetContentId(asset).SelectMany(id => loadContent(id)).Select(CreateImageAssetInstance);

    public static IObservable<IAssetInstance> LoadAudioInstance(LoadAudioContent loadContent, AssetData asset) =>
        GetContentId(asset).SelectMany(id => loadContent(id)).Select(CreateAudioAssetInstance);

    /// <summary>The component of a new copy of the asset's template, awake in the active scene.</summary>
    public static IObservable<T> LoadPrefabInstance<T>(LoadPrefabContent loadContent, AssetData asset, SceneManager scenes)
        where T : class, IAssetInstance =>
        GetContentId(asset).SelectMany(id => loadContent(id)).Select(template => CreateAssetInstance<T>(template, scenes));

    /// <summary>The data asset itself, not a copy.</summary>
    public static IObservable<T> LoadScriptableObjectInstance<T>(LoadScriptableObjectContent loadContent, AssetData asset)
        where T : class, IAssetInstance => GetContentId(asset).SelectMany(id => loadContent(id)).Select(CreateAssetInstance<T>);

    public static IAssetInstance CreateImageAssetInstance(Sprite sprite) => new ImageAssetInstance(sprite);

    public static IAssetInstance CreateAudioAssetInstance(AudioClip clip) => new AudioAssetInstance(clip);

    public static T CreateAssetInstance<T>(Template assetContentObject, SceneManager scenes)
        where T : class, IAssetInstance => TryInstantiate<T>(assetContentObject, scenes)
        ?? throw new AssetException($"Instantiated {nameof(SceneObject)} is missing component of type {typeof(T).Name}");

    public static T CreateAssetInstance<T>(object assetContentObject)
        where T : class, IAssetInstance => assetContentObject as T
        ?? throw new AssetException($"Invalid asset content: expected {typeof(T).Name} but received {assetContentObject}");

    /// <summary>A copy whose root has no <typeparamref name="T"/> is destroyed before it ever enters the scene.</summary>
    internal static T? TryInstantiate<T>(Template template, SceneManager scenes)
        where T : class
    {
        var copy = template.Instantiate();
        if (copy.GetComponent<T>() is not { } instance)
        {
            copy.DestroyNow();
            return null;
        }

        scenes.Active.Add(copy);
        return instance;
    }
}
