using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

// Where a node lies. The getters bring the layout up to date first, so a size can be read right after a change.
public partial class UiNode
{
    private Vector2 _sizeDelta;

    /// <summary>The lower left corner of the area that the node hangs in, as a fraction of its parent.</summary>
    public Vector2 AnchorMin
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public Vector2 AnchorMax
    {
        get;
        set => ChangeLayout(ref field, value);
    } = Vector2.One;

    /// <summary>The point that is positioned, scaled and turned about, as a fraction of the node.</summary>
    public Vector2 Pivot
    {
        get;
        set => ChangeLayout(ref field, value);
    } = new(0.5f);

    /// <summary>How far the pivot lies from its place between the anchors, or from the place that a row or column gives it.</summary>
    public Vector2 AnchoredPosition
    {
        get;
        set => Move(ref field, value);
    }

    /// <summary>A further move that is zero at rest, so that an animation need not know where the node is placed.</summary>
    public Vector2 Shift
    {
        get;
        set => Move(ref field, value);
    }

    /// <summary>The size beyond that of the area between the anchors. Changing it on an axis ends the fit to content there.</summary>
    public Vector2 SizeDelta
    {
        get
        {
            if (!FitWidth && !FitHeight)
            {
                return _sizeDelta;
            }

            var fitted = Size - _anchorSpan;
            return new Vector2(FitWidth ? fitted.X : _sizeDelta.X, FitHeight ? fitted.Y : _sizeDelta.Y);
        }
        set
        {
            var before = SizeDelta;
            FitWidth &= value.X == before.X;
            FitHeight &= value.Y == before.Y;
            ChangeLayout(ref _sizeDelta, value);
        }
    }

    /// <summary>The lower left corner, from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set => MoveCorner(value - OffsetMin, Vector2.One - Pivot, growth: -1);
    }

    /// <summary>The upper right corner, from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set => MoveCorner(value - OffsetMax, Pivot, growth: 1);
    }

    /// <summary>The node's rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            UpdateLayout();
            return ArrangedRect;
        }
    }

    public Vector2 Size => Rect.Size;

    public override Vector3 LocalPosition
    {
        get
        {
            UpdateLayout();
            return new Vector3(_anchorPoint + AnchoredPosition + Shift, 0);
        }
        set
        {
            UpdateLayout();
            AnchoredPosition = new Vector2(value.X, value.Y) - _anchorPoint - Shift;
        }
    }

    public override Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateLayout();
            return base.WorldMatrix;
        }
    }

    /// <summary>The scale as one number.</summary>
    public float Scale
    {
        get => LocalScale.X;
        set => LocalScale = new Vector3(value, value, 1);
    }

    /// <summary>The turn about the pivot in degrees, anticlockwise.</summary>
    public float Rotation
    {
        get => float.RadiansToDegrees(2 * MathF.Atan2(LocalRotation.Z, LocalRotation.W));
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(value));
    }

    /// <summary>Hangs the node between two anchors inside a margin. On an axis where they coincide it fits its content.</summary>
    internal void Place(Vector2 min, Vector2 max, Edges margin)
    {
        (AnchorMin, AnchorMax, Pivot, IgnoreLayout) = (min, max, (min + max) / 2, true);
        (FitWidth, FitHeight) = (min.X == max.X, min.Y == max.Y);
        ChangeLayout(ref _sizeDelta, new Vector2(FitWidth ? 0 : -margin.Horizontal, FitHeight ? 0 : -margin.Vertical));
        AnchoredPosition = new Vector2(margin.Left, margin.Bottom) * (Vector2.One - Pivot) - new Vector2(margin.Right, margin.Top) * Pivot;
    }

    private void Move(ref Vector2 current, Vector2 value)
    {
        if (Change(ref current, value))
        {
            MarkMoved();
            RepaintPlaced();
        }
    }

    private void MoveCorner(Vector2 by, Vector2 pivotShare, float growth)
    {
        SizeDelta += by * growth;
        AnchoredPosition += by * pivotShare;
    }
}
