/*
 * Builds the reward popup and animates its diamond tile. Build ties the tile to the reveal
 * sequence, which OnShow starts and OnHide stops. The video offer's note and button follow the
 * connection state.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.BookStore;

/// <summary>Presents a chapter's bonus, which springs up once the popup has appeared. Offline, the video's offer fades.</summary>
public sealed class ChapterRewardPopupView(ChapterRewardPopupViewModel viewModel) : PopupView<ChapterRewardPopupViewModel>(viewModel)
{
    /// <summary>
    /// Joins the sequence's track to the tile bound in Build, so both must use this name.
    /// </summary>
    private const string PrizeTrack = "Prize";
    private const float OfflineAlpha = 0.45f;

    /// <summary>
    /// Both curves hold until 0.2. The alpha reaches 1 at 0.4, ahead of the scale at 0.65, so the
    /// overshoot is seen at full opacity.
    /// </summary>
    private readonly SequencePlayer _reveal = new(new Sequence(
        new SequenceTrack(PrizeTrack).Scale((0, 0.4f), (0.2f, 0.4f), (0.65f, 1, Ease.Overshoot))
            .Fade((0, 0), (0.2f, 0), (0.4f, 1, Ease.Out))));

    protected override UiNode Build()
    {
        var prize = new Tile { new Emblem(Icons.Diamond, 240), new Label(Theme.Display.Centered).Showing(ViewModel.RewardLabel) };
        prize.Margin = (0, Theme.SmallGap);
        AddComponent(_reveal).Bind(PrizeTrack, prize);
        return new Popup("chapter-reward-header")
        {
            new Label(Theme.Message).Showing(ViewModel.MessageLabel),
            prize,
            OnlineOffer(new Label(Theme.Note.Centered) { TextId = "chapter-reward-doublereward" }),
            OnlineOffer(
                new PremiumButton("chapter-reward-video-confirm-button", ViewModel.Click<ButtonIds.RewardVideo>) { Icon = Icons.Video }),
            new SecondaryButton(clicked: ViewModel.Click<ButtonIds.Ok>).Showing(ViewModel.ConfirmButtonLabel),
        };
    }

    protected override void OnShow() => _reveal.Play();

    protected override void OnHide() => _reveal.Stop();

    /// <summary>
    /// Changes the alpha only, so the part remains in the popup while offline.
    /// </summary>
    private UiNode OnlineOffer(UiNode part) =>
        part.Bind(ViewModel.IsInternetAvailable, (node, isOnline) => node.Alpha = isOnline ? 1 : OfflineAlpha);
}
