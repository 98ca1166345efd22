using Plotwyn.Core.Utils;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>How a node, with all that is inside it, shows and takes input.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Hidden => default;

    public static GroupState Shown => new(1, true, true);
}

/// <summary>A linear fade. The enabled state's input switches are set before it, the default state's after it.</summary>
public sealed class CanvasGroupStateTransition(UiNode? group, GroupState defaultState, GroupState enabledState) : TweenStateTransition
{
    /// <summary>Hidden by default, shown when enabled.</summary>
    public CanvasGroupStateTransition(UiNode? group)
        : this(group, GroupState.Hidden, GroupState.Shown)
    {
    }

    private GroupState State => Pick(defaultState, enabledState);

    protected override void Apply()
    {
        group?.Alpha = State.Alpha;
        ApplyInput();
    }

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs)
    {
        if (IsEnabled)
        {
            ApplyInput();
        }

        StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(group, State.Alpha, durationMs, delayMs, IsEnabled ? null : ApplyInput));
    }

    private void ApplyInput()
    {
        group?.Interactable = State.Interactable;
        group?.BlocksRaycasts = State.BlocksRaycasts;
    }
}

/// <summary>A linear cross-fade between two nodes. Input goes over to the new one at once.</summary>
public sealed class CanvasGroupSwitchStateTransition(UiNode? defaultGroup, UiNode? enabledGroup) : TweenStateTransition
{
    /// <summary>
    /// Whether the enabled state's node is switched off while it is faded out, so that nothing inside it, such as a spinner, is
    /// updated in every frame for a picture that nobody sees. Only for a node whose place in a layout does not count.
    /// </summary>
    public bool SwitchesOffHiddenEnabledGroup { get; init; }

    protected override void Apply()
    {
        UiUtils.SetCanvasGroupEnabled(defaultGroup, !IsEnabled);
        UiUtils.SetCanvasGroupEnabled(enabledGroup, IsEnabled);
        if (SwitchesOffHiddenEnabledGroup)
        {
            enabledGroup?.Active = IsEnabled;
        }
    }

    protected override void StartTweenTransition(EasingFunction easing, float durationMs, float delayMs)
    {
        Fade(defaultGroup, !IsEnabled, switchesOff: false);
        Fade(enabledGroup, IsEnabled, SwitchesOffHiddenEnabledGroup);

        void Fade(UiNode? group, bool isShown, bool switchesOff)
        {
            if (switchesOff && isShown)
            {
                group?.Active = true;
            }

            Utils.SetCanvasGroupBlockingAndInteractable(group, isShown);
            Action? onFaded = switchesOff && !isShown ? () => group?.Active = false : null;
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(group, isShown ? 1 : 0, durationMs, delayMs, onFaded));
        }
    }
}
