using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A column on the surface colour with round corners: the body of popups and of large list items.</summary>
public class Card : Column
{
    public Card(float gap = Theme.Gap, float padding = Theme.Margin)
        : base(gap, padding) => (Color, Corners) = (Theme.Surface, Theme.CardCorners);
}
