using System.Numerics;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A line of a menu: an icon, a title with an optional note under it, and whatever is added at its end.</summary>
public sealed class ListRow : Button, ILabelled
{
    private readonly Row _line;

    /// <param name="clicked">Without it, the line does not answer the pointer.</param>
    public ListRow(IconArt? icon, string? titleId, string? noteId = null, Action? clicked = null)
        : base(clicked)
    {
        (Corners, MinSize, ShowsFeedback) = (Theme.SmallCorners, new Vector2(0, Theme.ButtonHeight), false);
        Label = new Label(Theme.Body with { Bold = true }) { TextId = titleId };
        Note = new Label(Theme.Note) { TextId = noteId, Active = noteId is not null };
        _line = AddChild(new Row(Theme.Gap + 6, (36, 24))
        {
            new Icon(icon, 56, Theme.Muted) { Active = icon is not null },
            new Column { Label, Note }.Flexible(),
        });
        _line.Corners = Corners;
    }

    public Label Label { get; }

    public Label Note { get; }

    /// <summary>Adds a node at the end of the line.</summary>
    public void Add(UiNode trailing) => _line.Add(trailing);

    protected override void Update()
    {
        base.Update();
        var isLit = IsHovered && IsInteractable && Clicked is not null;
        _line.Color = Theme.Text.Faded(!isLit ? 0 : IsPressed ? 0.12f : 0.07f);
    }
}
