/*
 * Presents two text panels as one and passes calls on to the panel in use, which the timer flag
 * selects. The line on show is remembered together with its parent, so that a change of the flag
 * can hide the old panel and enable the other with the same line. The animation flags look at both
 * panels, since the old one may still be fading out after a swap.
 */
using Plotwyn.Core.Localization;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Makes one panel of a speaker's two: the plain one, and the one with a timer for timed choices.</summary>
public sealed class DialogueMessageTimerUIWrapper(TextMessageUI uiWithTimer, TextMessageUI uiWithoutTimer, UiNode disabledParentTransform)
    : ITextMessageUI
{
    private readonly IChoiceTimerUI _timer =
        uiWithTimer.Timer ?? throw new ArgumentException("The panel has no timer.", nameof(uiWithTimer));
    private (UiNode Parent, ILocalizedText Title, ILocalizedText Text)? _shown;
    private bool _isTimerActive;
    private bool _isChoiceLayout;

    public ILocalizedText? MessageTitle => _shown?.Title;

    public bool IsPlayingAnimation => uiWithTimer.IsPlayingAnimation || uiWithoutTimer.IsPlayingAnimation;

    public bool IsRevealingText => uiWithTimer.IsRevealingText || uiWithoutTimer.IsRevealingText;

    public UiNode RectTransform => InUse;

    private TextMessageUI InUse => _isTimerActive ? uiWithTimer : uiWithoutTimer;

    public void Enable(UiNode parent, ILocalizedText messageTitle, ILocalizedText messageText)
    {
        _shown = (parent, messageTitle, messageText);
        // The layout is handed over again at every show, because a TextMessageUI forgets its own
        // copy when it is disabled.
        InUse.SetChoiceUI(_isChoiceLayout);
        InUse.Enable(parent, messageTitle, messageText);
    }

    public void Redraw(ILocalizedText messageTitle, ILocalizedText messageText)
    {
        _shown = _shown is { } shown ? (shown.Parent, messageTitle, messageText) : null;
        InUse.Redraw(messageTitle, messageText);
    }

    public void Disable()
    {
        _shown = null;
        InUse.Disable();
    }

    /// <summary>A line that is on the screen moves over to the other panel.</summary>
    public void SetTimerActive(bool isActive)
    {
        var previous = InUse;
        _isTimerActive = isActive;
        // The old panel is read before the flag changes, as InUse follows the flag. With nothing
        // on the screen there is nothing to move, and the next Enable simply uses the new panel.
        if (previous != InUse && _shown is var (parent, title, text))
        {
            previous.Disable();
            previous.SetParentTransform(disabledParentTransform);
            Enable(parent, title, text);
        }
    }

    public void SetTimerValue(float value)
    {
        // Ticks that come while the plain panel is in use, or while this speaker has no line, are
        // dropped.
        if (_isTimerActive && _shown is not null)
        {
            _timer.SetTimerValue(value);
        }
    }

    public void SkipTextAnimation() => InUse.SkipTextAnimation();

    public void SetParentTransform(UiNode parent) => InUse.SetParentTransform(parent);

    public void SetChoiceUI(bool enabled)
    {
        _isChoiceLayout = enabled;
        InUse.SetChoiceUI(enabled);
    }
}
