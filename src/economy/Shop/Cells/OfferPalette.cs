/*
 * Four fixed colour sets, which SetColors in IllustratedOfferLayout puts on a card's background
 * and on the gradient that carries its price.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The colours of a cell whose offer brings none of its own.</summary>
public sealed record OfferPalette(Color Top, Color Bottom, Color BarStart, Color BarEnd)
{
    public static readonly OfferPalette Diamonds = Lit(Color.FromRgb(0x35508F));
    public static readonly OfferPalette Keys = Lit(Color.FromRgb(0x6B4570));
    public static readonly OfferPalette Special = Lit(Color.FromRgb(0x5B2F86));
    /// <summary>
    /// Must stay below Diamonds, since static fields are initialised in textual order and this one
    /// copies it.
    /// </summary>
    public static readonly OfferPalette Video = Diamonds with { BarStart = Color.FromRgb(0x35B98A), BarEnd = Color.FromRgb(0x1E9470) };

    private static OfferPalette Lit(Color top) => new(top, Theme.Surface, Color.Lerp(Theme.Coral, Theme.Action, 0.35f), Theme.Action);
}
