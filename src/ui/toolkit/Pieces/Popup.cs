using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A card in the middle of the screen, with an optional emblem and title. Its close button is the app bar's.</summary>
public class Popup : Card, ILabelled
{
    private const float SideMargin = 70;

    private bool _hasStarted;

    /// <param name="titleId">Null leaves the title empty, to be set through <see cref="Label"/>; it takes no room until then.</param>
    public Popup(string? titleId = null, IconArt? emblem = null)
    {
        (Padding, Shadow) = ((Theme.Margin, 74, Theme.Margin, 70), Theme.CardShadow);
        if (emblem is not null)
        {
            Add(new Emblem(emblem));
        }

        Label = AddChild(new Label(Theme.Title) { TextId = titleId });
        Label.TextChanged += ShowTitle;
        this.Middle(SideMargin);
    }

    public Label Label { get; }

    // The title stays active until the card starts, so that a localizer put on it beforehand wakes and can write it later.
    protected override void Start()
    {
        _hasStarted = true;
        ShowTitle();
    }

    private void ShowTitle()
    {
        if (_hasStarted)
        {
            Label.Active = Label.Text.Length > 0 || Label.TextId is not null;
        }
    }
}
