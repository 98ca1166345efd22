using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.DevConsole;

/// <summary>A widget's size where it is not to be the natural one. In a row, widgets without a width share the rest.</summary>
/// <param name="Area">Takes the widget out of the flow. Measured from the top left.</param>
public readonly record struct GuiOptions(float? Width = null, float? Height = null, Rect? Area = null);

/// <summary>Where a scroll view stands. Its page keeps it, so that it outlasts a visit to another page.</summary>
public sealed class ScrollPosition
{
    internal Vector2 Offset { get; set; }
}
