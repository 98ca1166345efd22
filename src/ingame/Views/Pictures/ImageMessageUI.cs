/*
 * Shows a picture with its title and a confirm button. The constructor builds the nodes once, and
 * ShowImageMessage then swaps only the sprite, the aspect ratio and the texts. A click goes out
 * through ConfirmButtonClicked, so the card itself does not touch the story.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

public interface IImageMessageUI
{
    event Action? ConfirmButtonClicked;

    void ShowImageMessage(ImageMessageViewData data);

    void Hide();
}

/// <summary>A card with a picture, its title and the button that continues the story.</summary>
public sealed class ImageMessageUI : Card, IImageMessageUI
{
    private const float MinAspect = 0.8f;

    private readonly Image _image = new(null, ImageFit.Cover) { Corners = Corners.Top(Theme.CardCorners) };
    private readonly UiTextLocalizer _title;
    private readonly UiTextLocalizer _confirm;

    public ImageMessageUI()
        : base(gap: 0, padding: 0)
    {
        var title = new Label(Theme.Title with { Size = 62 });
        // The lambda reads the event at the time of the click, so handlers added after
        // construction are called too.
        var button = new PrimaryButton(null, () => ConfirmButtonClicked?.Invoke()) { Name = "ConfirmImage" };
        (_title, _confirm) = (UiTextLocalizer.Create(title, null), UiTextLocalizer.Create(button.Label, null));
        Shadow = Theme.CardShadow;
        this.Holding(_image.Aspect(1), new Column(gap: 44, padding: (Theme.Margin, 50, Theme.Margin, 66)) { title, button }).Middle(100);
    }

    public event Action? ConfirmButtonClicked;

    public void ShowImageMessage(ImageMessageViewData data)
    {
        if (data.Image is null)
        {
            Log.Warning($"Image message {data.Title.GetLocalizedText()} missing image data!");
        }

        _image.Sprite = data.Image;
        // A picture of 600 by 1000 has a ratio of 0.6 and is held at 0.8, which limits the card's
        // height; a missing picture gives a square.
        _image.AspectRatio = data.Image is { Size: var size } ? Math.Max(size.X / size.Y, MinAspect) : 1;
        _title.TextComponent!.Active = !data.Title.IsBlank();
        _title.SetContent(data.Title);
        _confirm.SetContent(data.ConfirmText.Or(this.UiText(StoryViewExtensions.DefaultConfirmTextId)));
    }

    public void Hide() => _image.Sprite = null;
}
