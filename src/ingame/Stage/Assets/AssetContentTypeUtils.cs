/*
 * Decides as what kind of content an asset's package entry is to be loaded. Most types are settled
 * by a fixed table, while a location is settled by the category in its resolve info. A type that
 * neither covers becomes an AssetException inside the result, so callers get a value to match on
 * and not a throw.
 */
using Optional;
using Optional.Collections;
using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovelClient.OrluneAssets;

/// <summary>The app's rule for how each content item is read out of its package.</summary>
public static class AssetContentTypeUtils
{
    private const string CategoryKey = "category";

    private static readonly Dictionary<AssetType, AssetContentType> ContentTypes = new()
    {
        [AssetTypes.Character] = AssetContentType.Prefab,
        [AssetTypes.Body] = AssetContentType.ScriptableObject,
        [AssetTypes.Outfit] = AssetContentType.ScriptableObject,
        [AssetTypes.Hairstyle] = AssetContentType.ScriptableObject,
        [AssetTypes.Image] = AssetContentType.Image,
        [AssetTypes.Audio] = AssetContentType.Audio,
    };

    /// <summary>
    /// A location does not reach the error, because its lookup falls back to Prefab. The error is
    /// for a type that the table lacks.
    /// </summary>
    public static Option<AssetContentType, AssetException> GetAssetContentType(AssetContentData assetContent) =>
        (assetContent.Type == AssetTypes.Location ? GetLocationAssetContentType(assetContent) : GetAssetContentType(assetContent.Type))
        .WithException(() => new AssetException($"{nameof(AssetContentType)} is not configured for {assetContent.Type}"));

    /// <summary>None for a location, whose kind depends on the item.</summary>
    public static Option<AssetContentType> GetAssetContentType(AssetType assetType) => ContentTypes.GetValueOrNone(assetType);

    /// <summary>A location is a painted background unless it says otherwise.</summary>
    public static Option<AssetContentType> GetLocationAssetContentType(AssetContentData assetContent) =>
        GetLocationType(assetContent.ResolveInfo.GetValueOrDefault(CategoryKey)).Or(AssetContentType.Prefab);

    /// <summary>
    /// An unknown or missing category gives none here, and GetLocationAssetContentType turns that
    /// into Prefab. So "3d-scene" ends as Scene, while null ends as Prefab.
    /// </summary>
    public static Option<AssetContentType> GetLocationType(string? category) => category switch
    {
        "3d-scene" => Option.Some(AssetContentType.Scene),
        "2d-sprite" => Option.Some(AssetContentType.Prefab),
        _ => default,
    };
}
