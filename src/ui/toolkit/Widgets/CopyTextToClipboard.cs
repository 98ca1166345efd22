using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;

namespace Plotwyn.UI;

/// <summary>Copies a label's text when a button is clicked, and shows a notice for a while.</summary>
public sealed class CopyTextToClipboard(Button button, Label targetLabel, BaseStateTransition? notice = null, float noticeDurationMs = 1500)
    : Component
{
    public void CopyText()
    {
        Services.Get<IClipboard>().Text = targetLabel.Text;
        if (notice is not null)
        {
            StopAllRoutines();
            notice.PlayTransition(true);
            StartRoutine(AnimationCoroutines.WaitForSeconds(noticeDurationMs / 1000, () => notice.PlayTransition(false)));
        }
    }

    protected override void Start() => button.Clicked += CopyText;

    // The wait ends with the object's activity, which would leave the notice up for good.
    protected override void OnDisable() => notice?.SetState(false);
}
