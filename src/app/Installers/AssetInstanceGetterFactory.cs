/*
 * Supplies the function that turns an asset into a live instance. Two tables keyed by asset type
 * hold the loaders and the factories for placeholders; Create binds lookups in them, together with
 * a finishing step, into one delegate for AssetInstanceSource. A type missing from the tables
 * still gets an answer: a loader that reports an error, or an empty placeholder. The finishing
 * step gives characters a way to ask whether they are the player, which is answered from the
 * current episode at the time of asking.
 */
using System.Reactive.Linq;
using Optional;
using Plotwyn.Avatars.Records;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Assets.AssetInstances;
using Plotwyn.Core.Playback;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.OrluneAssets;
using AssetTypes = Plotwyn.Core.Assets.AssetTypes;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Decides how each type of asset is loaded and what stands in for it, and tells characters who the player is.</summary>
public sealed class AssetInstanceGetterFactory
{
    private readonly IAssetCapabilityPropertyLinker _propertyLinker;
    /// <summary>
    /// A function rather than a value, because the getter outlives single episodes and must see the
    /// one playing now.
    /// </summary>
    private readonly Func<Option<PlayingEpisode>> _getCurrentEpisode;
    private readonly Dictionary<AssetType, LoadAssetInstance> _assetInstanceLoaders;
    private readonly Dictionary<AssetType, Func<IAssetInstance>> _placeholderFactories;

    public AssetInstanceGetterFactory(
        ContentLibrary content,
        IAssetCapabilityPropertyLinker propertyLinker,
        Func<Option<PlayingEpisode>> getCurrentEpisode,
        LocationLoader locationLoader,
        SceneManager scenes)
    {
        (_propertyLinker, _getCurrentEpisode) = (propertyLinker, getCurrentEpisode);
        var packages = content.Repository;
        // An asset type needs an entry here to be loadable. Character, image and audio loaders
        // receive content.Load as a method, so nothing is loaded while the table is filled.
        _assetInstanceLoaders = new()
        {
            [AssetTypes.Character] = asset =>
                AssetInstanceLoaders.LoadPrefabInstance<IGraphicNovelCharacter>(content.Load<Template>, asset, scenes),
            [AssetTypes.Body] = LoadRecord<IBodyAssetInstance>,
            [AssetTypes.Location] = asset => locationLoader.LoadLocation(asset, packages.GetAssetPackage, packages.GetAssetContent),
            [AssetTypes.Outfit] = LoadRecord<IOutfitAssetInstance>,
            [AssetTypes.Hairstyle] = LoadRecord<IHairstyleAssetInstance>,
            [AssetTypes.Image] = asset => AssetInstanceLoaders.LoadImageInstance(content.Load<Sprite>, asset),
            [AssetTypes.Audio] = asset => AssetInstanceLoaders.LoadAudioInstance(content.Load<AudioClip>, asset),
        };
        // Holds factories, so each request for a placeholder creates one anew. Body has a loader
        // above but no entry here, so its placeholder is a NullAssetInstance.
        _placeholderFactories = new()
        {
            [GraphicNovel.Assets.AssetTypes.Character] = () => content.Placeholders.CreateFromPrefab<IGraphicNovelCharacter>(scenes),
            [AssetTypes.Outfit] = () => content.Placeholders.CreateFromScriptableObject<IOutfitAssetInstance>(),
            [AssetTypes.Hairstyle] = () => content.Placeholders.CreateFromScriptableObject<IHairstyleAssetInstance>(),
            [AssetTypes.Location] = () => content.Placeholders.CreateFromPrefab<IGraphicNovelLocation>(scenes),
            [AssetTypes.Image] = () => content.Placeholders.CreateFromScriptableObject<IImageAssetInstance>(),
            [AssetTypes.Audio] = () => content.Placeholders.CreateFromScriptableObject<IAudioAssetInstance>(),
        };

        // Body, outfit and hairstyle share this path: the content is loaded as a plain object, and
        // T names the interface the instance is wanted as.
        IObservable<IAssetInstance> LoadRecord<T>(AssetData asset)
            where T : class, IAssetInstance => AssetInstanceLoaders.LoadScriptableObjectInstance<T>(content.Load<object>, asset);
    }

    /// <summary>
    /// The lookups are passed as methods, so the tables are consulted per asset and not when Create
    /// is called.
    /// </summary>
    public GetAssetInstance Create() => (gameState, asset) =>
        AssetInstanceSource.GetAssetInstance(GetInstanceLoader, GetPlaceholder, _propertyLinker, InitializeInstance, gameState, asset);

    /// <summary>
    /// The exception travels through the observable and reaches the subscriber's error handler;
    /// calling this method does not throw.
    /// </summary>
    private static IObservable<IAssetInstance> LoadNothing(AssetData asset) =>
        Observable.Throw<IAssetInstance>(new AssetException($"No loader found for asset: {asset}"));

    private LoadAssetInstance GetInstanceLoader(AssetType type) => _assetInstanceLoaders.GetValueOrDefault(type) ?? LoadNothing;

    private IAssetInstance GetPlaceholder(AssetType type) =>
        _placeholderFactories.TryGetValue(type, out var create) ? create() : new NullAssetInstance();

    /// <summary>
    /// Instances that are not characters pass through unchanged, since the cast gives null. A
    /// character gets a function, not a result, so the answer follows a later change of episode.
    /// </summary>
    private IAssetInstance InitializeInstance(IAssetInstance instance)
    {
        (instance as IGraphicNovelCharacter)?.SetIsPlayerGetter(() => IsPlayerCharacter(instance.AssetId));
        return instance;
    }

    /// <summary>
    /// With player id "ann", asset "ann" gives true and "bob" gives false. With no episode playing,
    /// or no player id in its settings, the option is empty and the answer is false for any id.
    /// </summary>
    private bool IsPlayerCharacter(string assetId) => GetPlayerCharacterId().Contains(assetId);

    private Option<string> GetPlayerCharacterId() => _getCurrentEpisode().FlatMap(episode => episode.GetSettings().PlayerCharacterId);
}
