using Plotwyn.Core.Async;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Brings up the card of an image message. A second one in a row only changes what the card shows.</summary>
public sealed class ImageMessageUIController(ImageMessageViewModel viewModel, ImageMessageUI card, ISfxPlayer sfxPlayer)
    : StoryPopup(card, sfxPlayer)
{
    private readonly IImageMessageUI _card = card;

    protected override void Start()
    {
        _card.ConfirmButtonClicked += () =>
        {
            viewModel.Confirm();
            SfxPlayer.Play(UISounds.Interaction.ButtonPress);
        };
        Own(viewModel.CurrentMessage.SubscribeGuarded(message =>
        {
            message.MatchSome(_card.ShowImageMessage);
            SetShowing(message.HasValue);
        }));
    }
}
