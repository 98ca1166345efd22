using System.Numerics;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A balance with its icon. With something to do on a click, it ends in a plus.</summary>
public sealed class CurrencyPill : Button, ILabelled
{
    public CurrencyPill(IconArt currency, Action? clicked = null)
        : base(clicked)
    {
        (Color, Corners, PreferredHeight, ShowsFeedback) = (Theme.Shade, Corners.Round, Theme.CompactHeight, clicked is not null);
        Icon = new Icon(currency, 50);
        Label = new Label(Theme.Strong, "0") { MinSize = new Vector2(46, 0) };
        Plus = new Panel(Theme.Action, Corners.Round) { new Icon(Icons.Plus, 44).Center() }.Sized(56);
        Plus.Active = clicked is not null;
        Add(new Row(Theme.SmallGap, (26, 0, 18, 0)) { Icon, Label, Plus });
    }

    public Icon Icon { get; }

    public Label Label { get; }

    public Panel Plus { get; }
}
