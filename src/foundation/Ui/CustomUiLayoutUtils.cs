namespace Plotwyn.Core.Utils;

/// <summary>Distances from the four edges of a rectangle.</summary>
public readonly record struct RectTransformOffset(float Top, float Right, float Bottom, float Left);

/// <summary>Holds the offset that one app's canvases share.</summary>
public sealed class CustomUiLayoutUtils
{
    public RectTransformOffset CanvasOffset { get; private set; }

    public void SetCanvasOffset(RectTransformOffset canvasOffset) => CanvasOffset = canvasOffset;
}
