using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A round button that shows only an icon, and is named after it. Give it a colour when it lies on a picture.</summary>
public sealed class IconButton : Button
{
    public IconButton(IconArt art, Action? clicked = null, Color? color = null)
        : base(clicked)
    {
        Icon = AddChild(new Icon(art, 68, color ?? Theme.Text).Center());
        (Name, Corners) = (art.Name, Corners.Round);
        this.Sized(116);
    }

    public Icon Icon { get; }
}
