using System.Numerics;
using Plotwyn.Core.IO;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A line of a menu: an icon, a title with an optional note under it, and whatever is added at its end.</summary>
public sealed class ListRow : Row, ILabelled
{
    /// <param name="clicked">Makes the whole line a button.</param>
    public ListRow(IconArt? icon, string? titleId, string? noteId = null, Action? clicked = null)
        : base(Theme.Gap + 6, (36, 24))
    {
        (Corners, MinSize) = (Theme.SmallCorners, new Vector2(0, Theme.ButtonHeight));
        Label = new Label(Theme.Body with { Bold = true }) { TextId = titleId };
        Note = new Label(Theme.Note) { TextId = noteId, Active = noteId is not null };
        if (clicked is not null)
        {
            Add(new HoverButton(clicked) { Corners = Theme.SmallCorners }.Fill());
        }

        Add(new Icon(icon, 56, Theme.Muted) { Active = icon is not null });
        Add(new Column { Label, Note }.Flexible());
    }

    public Label Label { get; }

    public Label Note { get; }

    private sealed class HoverButton(Action clicked) : Button(clicked)
    {
        protected override void Update()
        {
            base.Update();
            Color = Theme.Text.Faded(IsHovered && IsInteractable ? 0.07f : 0);
        }
    }
}
