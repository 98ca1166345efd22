/*
 * Draws the reward popup: a wheel of streaks turns behind a closed gift that is swapped for an
 * open one. Build lays out the nodes and ties them to two sequences, which OnShow starts and
 * OnHide stops. Setup binds the tier, and each change of it recolours the parts through
 * SetRewardVisuals, or through ClearRewardVisuals when there is none. Layout and motion are thus
 * independent of the tier.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>A gift that opens into the tier's trophy, above what it paid.</summary>
public sealed class AchievementRewardPopupUI(AchievementRewardPopupViewModel viewModel, AchievementTierPresentationData tiers)
    : PopupView<AchievementRewardPopupViewModel>(viewModel)
{
    /// <summary>
    /// Each streak runs through the centre and shows on both sides, so half a turn is enough to
    /// spread them: 180 / 6 puts them at 0, 30, 60, 90, 120 and 150 degrees. Turning uses the same
    /// step, so the two must change together.
    /// </summary>
    private const int StreakCount = 6;
    private const float ArtSize = 430;

    /// <summary>
    /// The closed gift shakes, swells and is gone at 0.45, while the open one starts to appear at
    /// 0.4; the overlap keeps the centre from standing empty during the swap.
    /// </summary>
    private static readonly Sequence Opening = new(
        new SequenceTrack("Closed")
            .Rotate((0, 0), (0.15f, -10), (0.25f, 10), (0.35f, 0))
            .Scale((0.3f, 1), (0.45f, 1.3f))
            .Fade((0.35f, 1), (0.45f, 0)),
        new SequenceTrack("Open").Scale((0.4f, 0.4f), (0.7f, 1, Ease.Overshoot)).Fade((0.4f, 0), (0.5f, 1)));

    // One step of the wheel looks like none, so the loop has no seam. It turns half a degree a pose, a pixel at its ends.
    private static readonly Sequence Turning = new(new SequenceTrack("Streaks").Rotate((0, 0), (3, -180f / StreakCount, Ease.Linear)));

    private readonly Panel _background = new() { Corners = Corners.Round };
    private readonly Panel _highlight = new() { Corners = Corners.Round };
    private readonly Panel[] _streaks =
        [.. Enumerable.Range(0, StreakCount).Select(i => new Panel { Corners = Corners.Round, Rotation = i * 180f / StreakCount })];

    private readonly Icon _closedReward = new(size: 150);
    private readonly Icon _openReward = new(size: 160);
    private readonly SequencePlayer _opening = new(Opening);
    /// <summary>
    /// Loops, unlike the opening, which plays once per showing.
    /// </summary>
    private readonly SequencePlayer _turning = new(Turning) { Loop = true, StepsPerSecond = Theme.AmbientStepsPerSecond };

    protected override UiNode Build()
    {
        // The streaks sit in one node so that a single rotation turns them all and their own
        // angles stay untouched.
        var wheel = new UiNode { _streaks.Select(streak => streak.Sized(16, ArtSize - 60).Center()) };
        // The names given to Bind must match the track names in the sequences above, here and for
        // the two gifts.
        AddComponent(_turning).Bind("Streaks", wheel);
        AddComponent(_opening).Bind("Closed", _closedReward);
        _opening.Bind("Open", _openReward);
        // Both gifts are centred on the same spot, and the opening sequence decides by fading
        // which one is seen.
        return new Popup
        {
            _background.Holding(wheel, _highlight.Sized(270).Center(), _closedReward.Center(), _openReward.Center())
                .Sized(ArtSize)
                .Aligned(Align.Center),
            new Label(Theme.Body.Centered with { Size = Theme.Heading.Size, LineHeight = 1.6f }).Showing(ViewModel.MessageLabel),
            new PrimaryButton(clicked: ViewModel.Click<ButtonIds.Ok>)
                .Showing(ViewModel.ConfirmButtonLabel)
                .Margined(new(Top: Theme.SmallGap)),
        }.Showing(ViewModel.HeadlineLabel);
    }

    protected override void Setup() => this.Bind(ViewModel.AchievementTier, (_, tier) => tier.Match(SetRewardVisuals, ClearRewardVisuals));

    /// <summary>
    /// Both players start on each showing, so a popup that is shown again opens its gift again.
    /// </summary>
    protected override void OnShow()
    {
        _opening.Play();
        _turning.Play();
    }

    protected override void OnHide()
    {
        _opening.Stop();
        _turning.Stop();
    }

    private void SetRewardVisuals(AchievementTier tier)
    {
        var look = tiers.GetPresentation(tier);
        // Needs a gradient of at least four colours. For the tiers in Medals the fourth one is the
        // plain Theme.Raised.
        Paint(background: look.Gradient[3], streak: look.RewardTintColor.Faded(0.8f), highlight: Theme.Surface);
        _highlight.Border = new(look.RewardTintColor, 10);
        _highlight.Shadow = new(look.RewardTintColor.Faded(0.35f), ArtSize / 4);
        (_closedReward.Art, _closedReward.Color) = look.GetImage(isCollected: false);
        (_openReward.Art, _openReward.Color) = look.GetImage(isCollected: true);
    }

    /// <summary>
    /// Resets everything that SetRewardVisuals sets, border and shadow included, since otherwise
    /// the look of the previous tier would remain.
    /// </summary>
    private void ClearRewardVisuals()
    {
        Paint(background: Color.FromRgb(0x00FFFF), streak: Color.FromRgb(0x808080), highlight: Color.White);
        (_highlight.Border, _highlight.Shadow) = (null, null);
        (_closedReward.Art, _closedReward.Color) = (_openReward.Art, _openReward.Color) = (null, Color.Clear);
    }

    private void Paint(Color background, Color streak, Color highlight)
    {
        (_background.Color, _highlight.Color) = (background, highlight);
        Array.ForEach(_streaks, panel => panel.Color = streak);
    }
}
