/*
 * Draws a banner with a headline and a message, and plays one sliding motion to bring it in and to
 * take it out. It keeps no time itself, so whoever calls Show must call Hide later. A second Show
 * while the banner is up replaces the texts and plays the entrance again.
 */
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

public interface INotificationMessageUI
{
    void Show(ILocalizedText titleText, ILocalizedText messageText);

    void Hide();
}

/// <summary>The banner that drops in under the app bar. Taps pass through it.</summary>
public sealed class NotificationMessageUI : Column, INotificationMessageUI
{
    /// <summary>
    /// Both limits count characters of the localized text. A headline of 27 characters is still
    /// centred, while one of 28 is aligned left.
    /// </summary>
    private const int HeadlineLineLength = 27;
    private const int MessageLineLength = 41;

    private static readonly WindowMotion Motion = WindowMotion.SlideY(90);

    private readonly UiTextLocalizer _headline;
    private readonly UiTextLocalizer _message;
    private readonly SequencePlayer _director;
    private bool _isShowing;

    public NotificationMessageUI()
        : base(gap: 6, padding: (140, 30, 140, 34))
    {
        (Color, Corners, Shadow) = (Theme.Surface.WithAlpha(0.96f), Theme.TileCorners, Theme.CardShadow);
        Border = new(Theme.Gold.WithAlpha(0.55f), 3);
        _headline = UiTextLocalizer.Create(AddChild(new Label(Theme.Caption)), null);
        _message = UiTextLocalizer.Create(AddChild(new Label(Theme.Body)), null);
        Add(new Icon(Icons.Sparkles, Theme.IconSize, Theme.Gold).At(0, 0.5f, 44));
        _director = AddComponent(new SequencePlayer());
        // The motion drives two tracks, but the banner is a single node, so both are bound to it.
        _director.Bind(WindowMotion.ContentTrack, this);
        _director.Bind(WindowMotion.BodyTrack, this);
        UiUtils.DisableCanvasGroup(this.Top((StoryLayout.SideMargin, Theme.AppBarHeight + Theme.Gap)));
    }

    public void Show(ILocalizedText titleText, ILocalizedText messageText)
    {
        Write(_headline, titleText, HeadlineLineLength);
        Write(_message, messageText, MessageLineLength);
        _director.Play(Motion.Show);
        _isShowing = true;
    }

    public void Hide()
    {
        // Without this check, a Hide with no banner up would play the exit motion of something
        // that is not on the screen.
        if (_isShowing)
        {
            _director.Play(Motion.Hide);
            _isShowing = false;
        }
    }

    private static void Write(UiTextLocalizer localizer, ILocalizedText text, int lineLength)
    {
        // A blank text switches its label off, so a notification can do without one of the two.
        // The alignment is chosen from the text as it reads in the language of this moment.
        var label = localizer.TextComponent!;
        (label.Active, label.Align) = (!text.IsBlank(), text.GetLocalizedText().Length > lineLength ? TextAlign.Left : TextAlign.Center);
        localizer.SetContent(text);
    }
}
