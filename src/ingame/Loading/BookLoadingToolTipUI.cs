/*
 * Runs a loop of fades over a single label: Show picks a tip and fades it in, then out after a
 * wait, and then calls itself. Each fade first stops the routines before it, so one chain runs at
 * a time. Hide breaks the loop by starting a fade that has no follow-up.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Tips that fade in and out, one after another and never the same twice in a row.</summary>
public sealed class BookLoadingToolTipUI : UiNode
{
    private const float FadeInDelayMs = 250;
    private const float FadeTransitionTimeMs = 500;
    private const float WaitTimeMs = 4000;

    private readonly Label _toolTipLabel = new(Theme.Message);
    private int _randomTooltipNumber;

    public BookLoadingToolTipUI()
    {
        Add(_toolTipLabel.Top());
        UiUtils.DisableCanvasGroup(this);
    }

    public void Show()
    {
        SetRandomTooltip();
        Fade(1, FadeInDelayMs, () => Fade(0, WaitTimeMs, Show));
    }

    public void Hide() => Fade(0, delayMs: 0);

    protected override void OnDisable()
    {
        StopAllRoutines();
        Alpha = 0;
    }

    private void SetRandomTooltip()
    {
        var tips = LocalizationIds.IngameToolTipLabels;
        // The step is at least 1 and less than the count, so it cannot lead back to the same tip:
        // with 5 tips, from 3 by a step of 4, 7 % 5 gives 2.
        _randomTooltipNumber = (_randomTooltipNumber + Services.Get<Random>().Next(1, tips.Count)) % tips.Count;
        _toolTipLabel.TextId = tips[_randomTooltipNumber];
    }

    private void Fade(float alpha, float delayMs, Action? then = null)
    {
        StopAllRoutines();
        // When the node is not live the chain ends here, and the follow-up is not called.
        if (IsLive)
        {
            StartRoutine(AnimationCoroutines.FadeCanvasGroupAlpha(this, alpha, FadeTransitionTimeMs, delayMs, then));
        }
    }
}
