using Plotwyn.Core.IO;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A card in the middle of the screen, with an optional emblem, title and close button.</summary>
public class Popup : Card, ILabelled
{
    private const float SideMargin = 70;

    /// <param name="titleId">Null leaves the title empty, to be set through <see cref="Label"/>; it takes no room until then.</param>
    public Popup(string? titleId = null, Action? close = null, IconArt? emblem = null)
    {
        (Padding, Shadow) = ((Theme.Margin, 74, Theme.Margin, 70), Theme.CardShadow);
        if (emblem is not null)
        {
            Add(new Emblem(emblem));
        }

        // The margin keeps a long title clear of the close button.
        Label = AddChild(new Label(Theme.Title) { TextId = titleId, Margin = (close is null ? 0 : 70, 0) });
        if (close is not null)
        {
            Add(new IconButton(Icons.Close, close, Theme.Muted).TopRight(18));
        }

        this.Middle(SideMargin);
    }

    public Label Label { get; }

    protected override void LateUpdate() => Label.Active = Label.Text.Length > 0 || Label.TextId is not null;
}
