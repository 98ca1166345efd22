using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>A data asset that can stand in for missing ones. Each use gets a copy, which then takes the missing asset's id.</summary>
public interface IPlaceholderAsset : IAssetInstance
{
    IAssetInstance CreateCopy();
}

/// <summary>What stands in for missing assets: <see cref="Template"/>s and <see cref="IPlaceholderAsset"/>s.</summary>
public sealed class PlaceholderAssetDataSource(params IEnumerable<object> placeholderAssets)
{
    /// <summary>The shipped archive of placeholders.</summary>
    public const string FileName = "Placeholders.zip";

    private static readonly string[] ContentIds = ["location", "character", "image", "audio", "outfit", "hairstyle"];

    public IReadOnlyList<object> PlaceholderAssets { get; } = [.. placeholderAssets.Select(Checked)];

    /// <summary>The placeholders that the archive holds; it has to stay open while they are in use.</summary>
    public static PlaceholderAssetDataSource FromArchive(AssetArchive archive) =>
        new(ContentIds.Select(archive.Load<object>).OfType<object>().Select(asset => asset switch
        {
            Sprite sprite => new PlaceholderImageAssetInstance(sprite),
            AudioClip clip => new PlaceholderAudioAssetInstance(clip),
            _ => asset,
        }));

    private static object Checked(object asset) => asset is Template or IPlaceholderAsset
        ? asset
        : throw new ArgumentException($"A {asset.GetType().Name} is neither a template nor an {nameof(IPlaceholderAsset)}.");
}
