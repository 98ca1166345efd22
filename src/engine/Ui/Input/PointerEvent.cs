using System.Numerics;

namespace Plotwyn.Engine.Ui;

/// <summary>The state of the pointer, in screen pixels from the bottom left. One instance lasts from a press to its release.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The move since the last event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Notches of the wheel: positive y is towards the top of a list, positive x to the right.</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>The node under the pointer.</summary>
    public UiNode? Target { get; set; }

    /// <summary>The node that is being dragged. Clearing it ends the drag events, without a last one.</summary>
    public UiNode? DragTarget { get; set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The axis along which the wheel turned, or else along which the pointer has mostly moved since the press.</summary>
    public Axis Direction =>
        Vector2.Abs(Wheel == default ? Position - PressPosition : Wheel) is var way && way.X > way.Y ? Axis.Horizontal : Axis.Vertical;
}
