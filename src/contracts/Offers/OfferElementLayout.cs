using Plotwyn.Core.Async;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>How one named element of an offer's cell looks.</summary>
public sealed class OfferElementLayout
{
    /// <summary>A text of the offer's own text source.</summary>
    public string? TextId { get; init; }

    public Color Color { get; init; }

    public string? Position { get; init; }

    public Func<IPromise<Sprite?>>? LoadImage { get; init; }

    public IReadOnlySet<string> Effects { get; init; } = new HashSet<string>();

    public Color TopLeftColor { get; init; }

    public Color TopRightColor { get; init; }

    public Color BottomLeftColor { get; init; }

    public Color BottomRightColor { get; init; }
}
