using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A large icon in a glow, as popups and empty lists are headed with.</summary>
public sealed class Emblem : UiNode
{
    public Emblem(IconArt art, float size = 190, Color? color = null)
    {
        var isColored = art == Icons.Diamond || art == Icons.Key;
        var tint = color ?? (art == Icons.Diamond ? Theme.Diamond : Theme.Gold);
        Add(isColored ? new Glow(tint, size).Center() : new Panel(Theme.Raised, Corners.Round).Sized(size).Center());
        Icon = AddChild(new Icon(art, size * (isColored ? 0.8f : 0.5f), isColored ? null : tint).Center());
        this.Sized(size * art.Aspect, size);
    }

    public Icon Icon { get; }
}
