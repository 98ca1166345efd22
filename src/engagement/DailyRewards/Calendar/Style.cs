/*
 * Keeps a reward's image addresses by name and loads a picture only when asked. Two styles are
 * equal when id and images match; the loader plays no part.
 */
using Optional;
using Optional.Collections;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The look of one reward.</summary>
public interface IStyle
{
    string Id { get; }

    IReadOnlyDictionary<string, UrlData> Images { get; }

    /// <summary>None when the style has no image of that name.</summary>
    Option<IPromise<Sprite?>> GetImageAsync(string id);
}

/// <inheritdoc cref="IStyle"/>
public sealed class Style(string id, IEnumerable<KeyValuePair<string, UrlData>>? images, IImageLoader imageLoader) : IStyle
{
    public const string Illustration = "illustration";

    public string Id => id;

    /// <summary>
    /// Null gives an empty dictionary, but a name that occurs twice makes ToDictionary throw.
    /// </summary>
    public IReadOnlyDictionary<string, UrlData> Images { get; } = (images ?? []).ToDictionary();

    public Option<IPromise<Sprite?>> GetImageAsync(string id) => Images.GetValueOrNone(id).Map(imageLoader.GetImageAsync);

    /// <summary>
    /// Equal counts plus containment mean the same images, whatever their order.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is Style other && Id == other.Id && Images.Count == other.Images.Count && Images.All(other.Images.Contains);

    /// <summary>
    /// XOR gives the same result in any order, as Equals demands: equal styles must have equal
    /// hashes.
    /// </summary>
    public override int GetHashCode() =>
        Images.Aggregate(Id.GetHashCode(StringComparison.Ordinal), (hash, image) => hash ^ HashCode.Combine(image.Key, image.Value));
}
