using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.InGame;

public interface IChoiceTimerUI
{
    /// <param name="value">The share of the time that has passed.</param>
    void SetTimerValue(float value);

    void ResetTimer();
}

/// <summary>The bar under a timed question, which empties as its time runs out.</summary>
public sealed class ChoiceTimerUIImageFill() : Slider(Theme.Ink.WithAlpha(0.12f), Theme.Action, 10), IChoiceTimerUI
{
    public void SetTimerValue(float value) => Value = 1 - value;

    public void ResetTimer() => SetTimerValue(1);
}
