/*
 * Draws one banner with icon, headline and message, and slides it in and out. Show fills in the
 * content and starts the motion; Hide takes away the tap handler, slides the banner out and then
 * calls back, which lets the owner show the next one. The flag _isShowing keeps either motion from
 * starting twice.
 */
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>A banner that slides in from the top.</summary>
public sealed class NotificationUI : UiNode
{
    /// <summary>
    /// Line lengths in characters. A headline of 27 is still centred, while one of 28 is taken to
    /// wrap and is aligned left.
    /// </summary>
    private const int HeadlineLineLength = 27;
    private const int MessageLineLength = 41;
    private const float IconSize = 96;

    private static readonly WindowMotion Motion = WindowMotion.SlideY(Theme.AppBarHeight);

    private readonly Icon _icon = new(size: 76);
    private readonly Label _headline = new(Theme.Strong.In(Theme.Gold));
    private readonly Label _message = new(Theme.Body with { Size = 38 });
    private readonly Button _button;
    private readonly SequencePlayer _player = new();
    private bool _isShowing;

    public NotificationUI()
    {
        _button = AddChild(new Button
        {
            Name = "Banner",
            Color = Theme.Raised,
            Corners = Theme.TileCorners,
            Border = Theme.Outline,
            Shadow = Theme.CardShadow,
        });
        _button.Add(new Row(Theme.Gap, 36)
        {
            new UiNode { _icon.Center() }.Sized(IconSize),
            new Column(4, align: Align.Start) { _headline, _message }.Flexible(),
        });
        // One motion moves two targets: the content track drives this whole node, the body track
        // just the button.
        AddComponent(_player).Bind(WindowMotion.ContentTrack, this);
        _player.Bind(WindowMotion.BodyTrack, _button);
        // Starts out disabled; the first Show makes the banner react to touch.
        UiUtils.DisableCanvasGroup(this);
    }

    public void Show(ILocalizedText? titleText, ILocalizedText? messageText, Action? onClick, IconArt icon)
    {
        Write(_headline, titleText, HeadlineLineLength);
        Write(_message, messageText, MessageLineLength);
        (_icon.Art, _icon.Color) = (icon, icon == Icons.Diamond ? Color.White : Theme.Gold);
        // Adds to the handlers already there, and Hide clears them, so call Hide between two Shows
        // to have one action per tap.
        _button.Clicked += onClick;
        // A banner already on screen just changes its content and does not slide in again.
        if (!_isShowing)
        {
            _player.Play(Motion.Show);
            Interactable = BlocksRaycasts = _isShowing = true;
        }
    }

    public void Hide(Action? onFinish)
    {
        // Returns without calling onFinish, so that a second Hide cannot advance the owner's queue
        // twice.
        if (!_isShowing)
        {
            return;
        }

        // Cleared before the slide begins, so a tap on the leaving banner does nothing.
        _button.Clicked = null;
        Interactable = BlocksRaycasts = _isShowing = false;
        _player.Play(Motion.Hide);
        StartRoutine(AnimationCoroutines.WaitForSeconds(Motion.Hide.Duration, onFinish));
    }

    private static void Write(Label label, ILocalizedText? text, int lineLength)
    {
        var content = text?.GetLocalizedText() ?? "";
        label.Localized(text);
        // A missing or blank text takes its label out of the column, as with reminders, which have
        // no headline.
        label.Active = !string.IsNullOrWhiteSpace(content);
        label.Align = content.Length > lineLength ? TextAlign.Left : TextAlign.Center;
    }
}
