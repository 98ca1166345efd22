/*
 * Searches the placeholder list for the first entry that fits the wanted type, and throws an
 * AssetException if there is none.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

/// <summary>Makes a fresh placeholder from the first fitting entry of the list.</summary>
public static class PlaceholderAssetExtensions
{
    /// <summary>
    /// The query is lazy: templates after the first match are never instantiated.
    /// </summary>
    public static T CreateFromPrefab<T>(this PlaceholderAssetDataSource dataSource, SceneManager scenes)
        where T : class, IAssetInstance => FirstOrError(
        dataSource.PlaceholderAssets.OfType<Template>().Select(each => AssetInstanceLoaders.TryInstantiate<T>(each, scenes)).OfType<T>());

    /// <summary>
    /// The copy has to be a T as well, or the cast throws.
    /// </summary>
    public static T CreateFromScriptableObject<T>(this PlaceholderAssetDataSource dataSource)
        where T : class, IAssetInstance => FirstOrError(
        dataSource.PlaceholderAssets.OfType<T>().OfType<IPlaceholderAsset>().Select(each => (T)each.CreateCopy()));

    public static T FirstOrError<T>(IEnumerable<T> values)
        where T : class =>
            values.FirstOrDefault() ?? throw new AssetException($"Placeholder was not found for asset type: {typeof(T).Name}");
}
