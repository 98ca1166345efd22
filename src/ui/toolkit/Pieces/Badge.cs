using System.Numerics;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A word or number in a small pill, such as "New" on a cover. It is golden unless given a colour.</summary>
public sealed class Badge : Panel, ILabelled
{
    private const float Height = 52;

    public Badge(string? textId = null, Color? color = null)
        : base(color ?? Theme.Gold, Corners.Round)
    {
        var ink = Color == Theme.Gold || Color == Theme.Done || Color == Theme.Diamond ? Theme.Ink : Color.White;
        Label = AddChild(new Label(Theme.Caption.Centered with { Color = ink, LetterSpacing = 0.02f }) { TextId = textId, MaxLines = 1 });
        (PreferredHeight, MinSize, Padding, BlocksRaycasts) = (Height, new Vector2(Height), (16, 0), false);
    }

    public Label Label { get; }
}
