using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A thin bar that fills from the left.</summary>
public sealed class ProgressBarUI(float thickness = 14, Color? color = null) : Slider(Theme.Raised, color ?? Theme.Action, thickness)
{
    /// <summary>From 0 to 1.</summary>
    public void SetProgress(float progress) => Value = progress;

    public void Reset() => SetProgress(0);
}
