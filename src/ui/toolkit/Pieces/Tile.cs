using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A small raised box that centres what it holds, as the cells of a grid on a card are.</summary>
public class Tile : Column
{
    public Tile(float gap = Theme.SmallGap)
        : base(gap, Theme.Gap, Align.Center, Align.Center) => (Color, Corners) = (Theme.Raised, Theme.TileCorners);

    public bool IsHighlighted
    {
        get => Border is not null;
        set => Border = value ? Theme.Highlight : null;
    }
}
