using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI;

/// <summary>A tooltip that one button toggles and another closes. It never stays open on a screen that has faded out.</summary>
/// <param name="fadeOutAfterSeconds">Null leaves it open until it is closed.</param>
public sealed class InfoTooltipUI(
    Button toggleTooltipButton, Button? closeTooltipButton, BaseStateTransition showTooltipTransition, float? fadeOutAfterSeconds = null)
    : Component
{
    public void ToggleVisibility()
    {
        StopAllRoutines();
        showTooltipTransition.ToggleStateWithTransition();
        if (showTooltipTransition.IsEnabled && fadeOutAfterSeconds is { } seconds)
        {
            StartRoutine(AnimationCoroutines.WaitForSeconds(seconds, Hide));
        }
    }

    public void Hide()
    {
        StopAllRoutines();
        showTooltipTransition.PlayTransition(false);
    }

    protected override void Start()
    {
        toggleTooltipButton.Clicked += ToggleVisibility;
        closeTooltipButton?.Clicked += Hide;
    }

    protected override void Update()
    {
        if (showTooltipTransition.IsEnabled && Owner.Parent is UiNode { EffectiveAlpha: 0 })
        {
            Hide();
        }
    }

    protected override void OnDisable() => showTooltipTransition.SetState(false);
}
