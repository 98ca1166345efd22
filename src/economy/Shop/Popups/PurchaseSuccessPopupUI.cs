/*
 * Shows the bought offer's picture over a pulsing glow, with the headline, message and confirm
 * button below. Build binds all of it to the view model, so a new offer changes the content
 * without a rebuild. The animations are started in OnShow and stopped in OnHide.
 */
using Optional.Unsafe;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Shop;

/// <summary>The bought offer's picture, rising in a glow of its currency's colour.</summary>
public sealed class PurchaseSuccessPopupUI(PurchaseSuccessPopupViewModel? viewModel = null)
    : PopupView<PurchaseSuccessPopupViewModel>(viewModel)
{
    private const float ArtSize = 420;

    /// <summary>
    /// The picture grows from 0.4 of its size to full size in 0.55 seconds, overshooting a little
    /// on the way.
    /// </summary>
    private static readonly Sequence Rise = new(new SequenceTrack().Scale((0, 0.4f), (0.55f, 1, Ease.Overshoot)));

    // The glow's soft edge swells by a pixel or so a step.
    private static readonly Sequence Pulse = new(new SequenceTrack().Scale((0, 0.9f), (1.2f, 1.08f, Ease.InOut), (2.4f, 0.9f, Ease.InOut)));

    private readonly SequencePlayer _rise = new(Rise);
    /// <summary>
    /// Pulse ends at 0.9, the scale it starts from, so the loop runs on without a jump.
    /// </summary>
    private readonly SequencePlayer _pulse = new(Pulse) { Loop = true, StepsPerSecond = Theme.AmbientStepsPerSecond };

    protected override UiNode Build()
    {
        // Both glows are made up front and lie on the same centre; the transition switches between
        // them as the offer's first currency changes.
        var (diamondGlow, keyGlow) = (new Glow(Theme.Diamond, ArtSize * 0.85f), new Glow(Theme.Gold, ArtSize * 0.85f));
        var keyTransition = AddComponent(new CanvasGroupSwitchStateTransition(diamondGlow, keyGlow));
        this.Bind(ViewModel.IsKeyTransitionEnabled, (_, isKeys) => keyTransition.SetState(isKeys));
        return new Popup
        {
            new UiNode
            {
                new UiNode { diamondGlow.Center(), keyGlow.Center(), _pulse },
                new Image().Shining().Holding(_rise).Bind(ViewModel.IllustrationImage, (image, art) => image.Sprite = art.ValueOrDefault()),
            }.High(ArtSize),
            new Label(Theme.Title).Showing(ViewModel.HeadlineLabel),
            new Label(Theme.Message.In(Theme.Text) with { Size = 50 }).Showing(ViewModel.MessageLabel),
            new PrimaryButton(clicked: ViewModel.Click<ButtonIds.Ok>).Showing(ViewModel.ConfirmButtonLabel).Margined(new(Top: Theme.Gap)),
        };
    }

    protected override void OnShow()
    {
        _rise.Play(Rise);
        _pulse.Play(Pulse);
    }

    /// <summary>
    /// The pulse loops, so it would not end by itself when the popup goes.
    /// </summary>
    protected override void OnHide()
    {
        _rise.Stop();
        _pulse.Stop();
    }
}
