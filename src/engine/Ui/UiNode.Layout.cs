using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

// Layout has two steps. Measuring asks for a width, then for the height at a width; arranging hands rectangles down the tree.
// Both are cached, and a change drops the caches only on the way from the changed node to the root.
public partial class UiNode
{
    private Vector2 _anchorPoint;
    private Vector2 _anchorSpan;
    private float? _measuredWidth;
    private (float AtWidth, float Height)? _measuredHeight;
    private bool _needsLayout = true;
    private bool _isArranging;

    /// <summary>Raised in the layout phase of a frame in which the size has changed.</summary>
    public event Action? Resized;

    /// <summary>Takes the place of the content's width, in a row or column and wherever the node fits its content.</summary>
    public float? PreferredWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public float? PreferredHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The least size that the node asks for.</summary>
    public Vector2 MinSize
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The greatest size that the node asks for.</summary>
    public Vector2 MaxSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = new(float.PositiveInfinity);

    /// <summary>The node's share of the room that the other children leave along its row or column.</summary>
    public float Flex
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The room kept around the node in a row or column.</summary>
    public Edges Margin
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>The room kept between the node's edges and its children, except those that ignore the layout.</summary>
    public Edges Padding
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Where the node lies across its row or column, if not as its siblings do.</summary>
    public Align? AlignSelf
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Hangs the node by its anchors in the parent's whole rectangle, past its padding and outside its row or column.</summary>
    public bool IgnoreLayout
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Takes the width from <see cref="MeasureWidth"/> instead of from the anchors.</summary>
    public bool FitWidth
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public bool FitHeight
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    public AspectMode AspectMode
    {
        get;
        set => ChangeLayout(ref field, value);
    }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio
    {
        get;
        set => ChangeLayout(ref field, float.IsFinite(value) ? Math.Max(value, 0.001f) : 1);
    } = 1;

    internal Rect ArrangedRect { get; private set; }

    /// <summary>The width that the node asks for.</summary>
    public float MeasureWidth() => _measuredWidth ??= Limit(
        PreferredWidth ?? (AspectMode is AspectMode.WidthFromHeight ? PreferredHeight * AspectRatio : null) ?? MeasureContentWidth(), 0);

    /// <summary>The height that the node asks for when it gets this width.</summary>
    public float MeasureHeight(float width)
    {
        if (_measuredHeight?.AtWidth != width)
        {
            var height = PreferredHeight ?? (AspectMode is AspectMode.HeightFromWidth ? width / AspectRatio : MeasureContentHeight(width));
            _measuredHeight = (width, Limit(height, 1));
        }

        return _measuredHeight.Value.Height;
    }

    /// <summary>Lays out whatever has changed in this node's tree. Frames, and reading a size or position, do so by themselves.</summary>
    public void UpdateLayout()
    {
        var top = this;
        while (top.Active && top.ParentNode is { } parent)
        {
            top = parent;
        }

        // The pass from the root leaves out what is switched off, so such a branch is laid out on demand.
        if (top._isArranging || (!top._needsLayout && top.ParentNode is null))
        {
            return;
        }

        top._isArranging = true;
        try
        {
            top.ArrangeByAnchors(top.ParentNode is { } outer ? outer.AreaFor(top, outer.Rect) : top.RootArea);
        }
        finally
        {
            top._isArranging = false;
        }
    }

    internal void RaiseResized() => Log.GuardEach(Resized);

    /// <summary>Gives the node its size; its pivot goes to the same fraction of <paramref name="slot"/>, in the parent's space.</summary>
    internal void Arrange(Rect slot, Vector2 size)
    {
        size = Vector2.Max(Vector2.Zero, KeepAspect(size));
        var rect = new Rect(-Pivot * size, size);
        _anchorSpan = slot.Size;
        if (Change(ref _anchorPoint, slot.Min + slot.Size * Pivot))
        {
            MarkMoved();
        }

        if (!_needsLayout && rect == ArrangedRect)
        {
            return;
        }

        if (size != ArrangedRect.Size && Resized is not null)
        {
            WorldOrNull?.Ui.NoteResized(this);
        }

        (ArrangedRect, _needsLayout) = (rect, false);
        ArrangeChildren(rect);
    }

    /// <summary>Notes that this node may ask for another size.</summary>
    protected internal void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Active ? node.ParentNode : null)
        {
            (node._needsLayout, node._measuredWidth, node._measuredHeight) = (true, null, null);
        }

        Repaint();
    }

    /// <summary>The width of the widest child that spans this node or sits in its middle.</summary>
    protected virtual float MeasureContentWidth()
    {
        var width = Padding.Horizontal;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is UiNode { Active: true } child && child.RoomAround(0, Padding.Horizontal) is { } room)
            {
                width = Math.Max(width, child.MeasureWidth() + room);
            }
        }

        return width;
    }

    protected virtual float MeasureContentHeight(float width)
    {
        var height = Padding.Vertical;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is UiNode { Active: true } child && child.RoomAround(1, Padding.Vertical) is { } room)
            {
                var childWidth = child.WidthIn(AreaFor(child, new Rect(0, 0, width, 0)).Width);
                height = Math.Max(height, child.MeasureHeight(childWidth) + room);
            }
        }

        return height;
    }

    private protected virtual Rect RootArea => default;

    /// <summary>Whether this node, and not the child's anchors, decides where the child goes.</summary>
    private protected virtual bool LaysOut(UiNode child) => false;

    private protected virtual void ArrangeChildren(Rect rect)
    {
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is UiNode { Active: true } child && !LaysOut(child))
            {
                child.ArrangeByAnchors(AreaFor(child, rect));
            }
        }
    }

    private protected void ChangeLayout<T>(ref T current, T value)
    {
        if (Change(ref current, value))
        {
            InvalidateLayout();
        }
    }

    private Rect AreaFor(UiNode child, Rect rect) => child.IgnoreLayout ? rect : Padding.Shrink(rect);

    private void ArrangeByAnchors(Rect area)
    {
        var slot = new Rect(area.Min + area.Size * AnchorMin, area.Size * (AnchorMax - AnchorMin));
        var width = WidthIn(area.Width);
        var fits = FitHeight || (PreferredHeight is not null && YieldsToPreferredSize(1));
        Arrange(slot, new Vector2(width, fits ? MeasureHeight(width) : slot.Height + _sizeDelta.Y));
    }

    private float WidthIn(float areaWidth) =>
        FitWidth || (PreferredWidth is not null && YieldsToPreferredSize(0))
            ? MeasureWidth()
            : areaWidth * (AnchorMax.X - AnchorMin.X) + _sizeDelta.X;

    // Anchors that fill the parent, or give no size at all, are what a node has when nobody chose its size by them.
    private bool YieldsToPreferredSize(int axis) => Spans(axis) || (AnchorMin[axis] == AnchorMax[axis] && _sizeDelta[axis] == 0);

    private bool Spans(int axis) => AnchorMin[axis] == 0 && AnchorMax[axis] == 1;

    /// <summary>What the parent needs on top of this node's size, or null if the node has no say in the parent's size.</summary>
    private float? RoomAround(int axis, float padding)
    {
        if (Spans(axis))
        {
            return (IgnoreLayout ? 0 : padding) - _sizeDelta[axis];
        }

        return AnchorMin[axis] == 0.5f && AnchorMax[axis] == 0.5f && (axis == 0 ? FitWidth : FitHeight) ? padding : null;
    }

    private float Limit(float length, int axis) => Math.Max(MinSize[axis], Math.Min(length, MaxSize[axis]));

    private Vector2 KeepAspect(Vector2 size) => AspectMode switch
    {
        AspectMode.HeightFromWidth => size with { Y = size.X / AspectRatio },
        AspectMode.WidthFromHeight => size with { X = size.Y * AspectRatio },
        AspectMode.FitInParent => new Vector2(AspectRatio, 1) * Math.Min(size.X / AspectRatio, size.Y),
        AspectMode.EnvelopeParent => new Vector2(AspectRatio, 1) * Math.Max(size.X / AspectRatio, size.Y),
        _ => size,
    };
}
