/*
 * Commits the selected picture, one button serving choice after choice. Initialize sets its text
 * and price, Fade brings it in or takes it out, and SetEnabled switches it without a fade. Each of
 * them first stops a running fade, whose end would otherwise still set the button's state.
 */
using Optional;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>The button that commits the selected picture. It takes taps only while it is fully there.</summary>
public sealed class ChoiceConfirmationButtonUI : OptionButton
{
    private const float FadeMs = 200;
    private const float FadeDelayMs = 50;

    public ChoiceConfirmationButtonUI()
        : base(Theme.Strong.Centered with { LineHeight = 1.1f }, Corners.Round)
    {
        Gradient = Theme.ActionGradient;
        SetEnabled(false);
    }

    public void Initialize(ILocalizedText optionConfirmText, bool isPremium, Option<int> premiumCost)
    {
        StopAllRoutines();
        Show(optionConfirmText.Or(this.UiText(StoryViewExtensions.DefaultConfirmTextId)), isPremium, premiumCost);
    }

    public void SetEnabled(bool active)
    {
        StopAllRoutines();
        UiUtils.SetCanvasGroupEnabled(this, active);
    }

    public void Fade(bool active)
    {
        StopAllRoutines();
        // Fading out ends taps at once. Fading in leaves this as it was until the fade is over, 50
        // + 200 = 250 ms later.
        Interactable &= active;
        StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(
            this, active ? 1 : 0, FadeMs, FadeDelayMs, () => UiUtils.SetCanvasGroupEnabled(this, active)));
    }
}
