using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>
/// A rectangle in a <see cref="Canvas"/>, in reference units with y up. It fills its parent until it is placed or laid out.
/// Every node is also a group: its opacity and its input switches hold for all that lies inside it.
/// </summary>
public partial class UiNode(string? name = null) : SceneObject(name)
{
    private bool? _catchesPointer;

    // The canvas, as found the last time that it was asked for since this node or an ancestor last moved to another parent. Whether
    // a node is out of sight is asked by what moves in every frame, and the walk up a deep tree to its canvas would be taken each time.
    private Canvas? _canvas;
    private bool _knowsCanvas;

    public float Alpha
    {
        get;
        set
        {
            if (Change(ref field, Math.Clamp(value, 0, 1)))
            {
                RepaintPlaced();
            }
        }
    } = 1;

    /// <summary>False switches off the controls from here down. They still stop the pointer.</summary>
    public bool Interactable
    {
        get;
        set => ChangeLook(ref field, value);
    } = true;

    /// <summary>False lets the pointer through this node and everything inside it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the pointer stops at this node's own rectangle. By default, if it paints a shape or handles input.</summary>
    public bool CatchesPointer
    {
        get => _catchesPointer ?? (IsSolid || PointerRouter.Handles<IPointerHandler>(this));
        set => _catchesPointer = value;
    }

    /// <summary>Hides, and keeps the pointer from, what reaches outside this node. A panel clips to its rounded corners.</summary>
    public bool ClipsChildren
    {
        get;
        set => ChangeLook(ref field, value);
    }

    public UiNode? ParentNode => UiParent;

    /// <summary>The canvas that draws this node.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (!_knowsCanvas)
            {
                (_canvas, _knowsCanvas) = (OwnCanvas ?? ParentNode?.Canvas, true);
            }

            return _canvas;
        }
    }

    /// <summary>This node if it is a canvas, told without a test of its type.</summary>
    private protected Canvas? OwnCanvas { get; init; }

    public bool IsInteractable => Interactable && (ParentNode?.IsInteractable ?? true);

    /// <summary>
    /// Whether its canvas could not be seen as it is in the last frame (<see cref="Graphics.IsHidden"/>): motion here that is only
    /// for the eye may then stand still, and go on from where it stood once the canvas shows again.
    /// </summary>
    public bool IsOutOfSight => Canvas is { } canvas && WorldOrNull?.Graphics.IsHidden(canvas) == true;

    /// <summary>
    /// Whether nothing of this node would be painted as things lie now: clipped away by a list's viewport or a panel around it, off
    /// the screen, faded out or switched off. Unlike <see cref="IsOutOfSight"/> it holds for the frame in which it is asked.
    /// </summary>
    public bool IsOutOfView => Canvas is { } canvas && canvas != this && canvas.LeavesOut(this);

    /// <summary>The opacity that is left after those of all ancestors.</summary>
    public float EffectiveAlpha => Alpha * (ParentNode?.EffectiveAlpha ?? 1);

    /// <summary>The upright box around this node on the screen, in pixels.</summary>
    public Rect ScreenRect => Rect.Transformed(ToScreen);

    /// <summary>Counts the changes to the picture of a tree; kept at its root.</summary>
    internal int PictureVersion { get; private set; }

    internal UiNode RootNode => ParentNode?.RootNode ?? this;

    internal virtual float ClipRadius => 0;

    internal virtual float PaintAlpha => Alpha;

    internal virtual Matrix3x2 PaintMatrix => ToParent;

    /// <summary>From this node's space to its parent's, as of the last layout.</summary>
    internal Matrix3x2 ToParent
    {
        get
        {
            var turn = LocalRotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(LocalRotation);
            var (scale, position) = (LocalScale, _anchorPoint + AnchoredPosition + Shift);
            return new Matrix3x2(turn.M11 * scale.X, turn.M12 * scale.X, turn.M21 * scale.Y, turn.M22 * scale.Y, position.X, position.Y);
        }
    }

    internal Matrix3x2 ToScreen
    {
        get
        {
            UpdateLayout();
            return ToParent * ParentToScreen;
        }
    }

    internal Matrix3x2 ParentToScreen => ParentNode?.ToScreen ?? Matrix3x2.CreateScale((this as Canvas)?.ScaleFactor ?? 1);

    private protected virtual bool IsSolid => false;

    public Vector2 LocalToScreen(Vector2 point) => Vector2.Transform(point, ToScreen);

    /// <summary>A screen pixel in the space of <see cref="Rect"/>; the origin when the node is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 pixel) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(pixel, inverse) : Vector2.Zero;

    /// <summary>Has the canvas paint itself again, unless this node is switched off or lies inside one that is not painted.</summary>
    protected internal void Repaint()
    {
        if (TopOfChange() is { } top)
        {
            top.PictureVersion++;
        }
    }

    /// <summary>
    /// Has the canvas paint again what lies in this node after it moved, turned, scaled or faded, or its mesh changed: only that, if
    /// nothing else in the canvas changed and the meshes keep their triangles.
    /// </summary>
    protected internal void RepaintPlaced()
    {
        if (TopOfChange() is { } top && (top is not Canvas root || !root.NotesMoved(this)))
        {
            top.PictureVersion++;
        }
    }

    /// <summary>The node that counts a change here, the root unless the node is switched off; none if nobody could see the change.</summary>
    private UiNode? TopOfChange()
    {
        var node = this;
        while (node.Active && node.ParentNode is { } parent)
        {
            // A gleam or a turn inside a faded-out button would redraw the screen for nothing. Fading it in again repaints.
            if (parent.PaintAlpha == 0)
            {
                return null;
            }

            node = parent;
        }

        return node;
    }

    protected override void OnTransformChanged() => RepaintPlaced();

    protected override void OnChildrenChanged() => InvalidateLayout();

    protected override void OnParentChanged()
    {
        ForgetCanvas();
        InvalidateLayout();
    }

    // A node that knows its canvas has asked all its ancestors, so below one that does not, none does.
    private void ForgetCanvas()
    {
        if (_knowsCanvas)
        {
            (_canvas, _knowsCanvas) = (null, false);
            for (var i = 0; i < Children.Count; i++)
            {
                (Children[i] as UiNode)?.ForgetCanvas();
            }
        }
    }

    private protected static bool Change<T>(ref T current, T value)
    {
        var differs = !EqualityComparer<T>.Default.Equals(current, value);
        current = value;
        return differs;
    }

    private protected void ChangeLook<T>(ref T current, T value)
    {
        if (Change(ref current, value))
        {
            Repaint();
        }
    }
}
