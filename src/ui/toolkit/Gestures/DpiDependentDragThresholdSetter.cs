using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.GraphicNovel.UI;

/// <summary>On a dense screen, lengthens the way that the pointer must go before a press becomes a drag.</summary>
public sealed class DpiDependentDragThresholdSetter : Component
{
    private const float ReferenceDpi = 160;

    public void SetDpiDependentDragThreshold(UiSystem? ui)
    {
        if (ui is null)
        {
            return;
        }

        var (usual, dpi) = (ui.DragThreshold, World.Screen.Dpi);
        ui.DragThreshold = Math.Max(usual, (int)(dpi / ReferenceDpi * usual));
        Log.Info(ui.DragThreshold > usual
            ? $"The drag threshold is {ui.DragThreshold} pixels instead of {usual} at {dpi} dpi."
            : $"The drag threshold stays {usual} pixels at {dpi} dpi.");
    }

    protected override void Start() => SetDpiDependentDragThreshold(World.Ui);
}
