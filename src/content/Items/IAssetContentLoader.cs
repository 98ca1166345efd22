using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>Turns content ids into engine objects, and keeps them until the episode is unloaded.</summary>
public interface IAssetContentLoader : IUnloadableAssets
{
    /// <typeparam name="T">A sprite, an audio clip, a template, an <see cref="AssetBundleScene"/> or a data asset.</typeparam>
    IObservable<T> LoadAssetContent<T>(Getter<AssetPackageData> getAssetPackage, Getter<AssetContentData> getAssetContent, string contentId)
        where T : class;
}

public delegate IObservable<Sprite> LoadImageContent(string contentId);

public delegate IObservable<AudioClip> LoadAudioContent(string contentId);

public delegate IObservable<Template> LoadPrefabContent(string contentId);

public delegate IObservable<object> LoadScriptableObjectContent(string contentId);
