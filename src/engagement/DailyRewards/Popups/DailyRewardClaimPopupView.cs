/*
 * Lays out the claim popup: a stage with the reward's picture in front of its coloured light, then
 * the description, the video button and the plain claim button. Build runs the layout and binds it
 * to the view model's streams, so selecting another reward recolours the existing nodes instead of
 * building new ones.
 */
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>The day's reward in its light, with the two ways to claim it.</summary>
public sealed class DailyRewardClaimPopupView(DailyRewardClaimPopupViewModel viewModel)
    : PopupView<DailyRewardClaimPopupViewModel>(viewModel)
{
    private const float StageHeight = 560;

    /// <summary>
    /// A field because the binding in Build has to reach it later, to give it the selected reward's
    /// corner colours; until then all four corners are alike.
    /// </summary>
    private readonly UICornersGradient _background = new(Theme.Raised, Theme.Raised, Theme.Raised, Theme.Raised);

    protected override UiNode Build() => new Popup
    {
        new UiNode
        {
            new Panel(Color.White, Theme.TileCorners) { _background }
                .Bind(ViewModel.BackgroundColorGradient, (_, colors) => _background.SetColors(colors)),
            new RewardStreaks(StageHeight).Bind(ViewModel.StreakColor, (streaks, color) => streaks.Color = color),
            new Glow(Color.Clear, 300).Center().Bind(ViewModel.OverlayColor, (glow, color) => glow.Shadow = new(color, 130)),
            new Image(null).Sized(400).Center().Shining().Bind(ViewModel.IllustrationSprite, (image, sprite) => image.Sprite = sprite),
        }.High(StageHeight).Margined((0, Theme.SmallGap)),
        new Label(Theme.Message).Showing(ViewModel.DescriptionLabel),
        new PremiumButton { Icon = Icons.Video }.For(ViewModel.ShowVideoRewardButton).Margined(new(Top: Theme.SmallGap)),
        new SecondaryButton().For(ViewModel.SkipVideoRewardButton),
    }.Showing(ViewModel.HeaderLabel);
}
