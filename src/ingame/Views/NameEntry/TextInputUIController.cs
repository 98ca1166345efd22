/*
 * Links the view model's current request to the name card: a request fills the card and opens the
 * popup, and none closes it.
 */
using Plotwyn.Core.Async;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Brings up the name card while the story asks for a text.</summary>
public sealed class TextInputUIController(TextInputViewModel viewModel, TextInputUI card, ISfxPlayer sfxPlayer)
    : StoryPopup(card, sfxPlayer)
{
    private const int CharacterLimit = 16;

    private readonly TextInputUI _card = card;

    protected override void Start() => Own(viewModel.CurrentViewData.SubscribeGuarded(request =>
    {
        // A marker that has no value yet gives an empty suggestion.
        request.Match(
            each => _card.Show(each.MessageText, each.Marker.Value ?? "", CharacterLimit, viewModel.ConfirmInputText), _card.Hide);
        SetShowing(request.HasValue);
    }));
}
