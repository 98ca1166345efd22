using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>
/// The root of a tree of <see cref="UiNode"/>s: it covers the screen and scales reference units to its pixels.
/// Inside another canvas it is laid out like any node, but drawn and hit at its own sorting order.
/// </summary>
public class Canvas : UiNode, IOverlay
{
    private readonly List<UiNode> _moved = [];
    private readonly List<(Graphic Graphic, int FirstVertex, int VertexCount, int FirstIndex, Matrix3x2 Matrix)> _paintedOver = [];
    private (UiNode Root, int Version, int Atlas)? _painted;
    private DrawList? _fresh;
    private int _painting;
    private bool _isPaintingOver;

    public Canvas(int sortingOrder = 0) => (SortingOrder, Pivot, OwnCanvas) = (sortingOrder, Vector2.Zero, this);

    public static Vector2 DefaultReferenceSize => new(1242, 2208);

    public int SortingOrder
    {
        get;
        set => ChangeLook(ref field, value);
    }

    /// <summary>The camera that draws this canvas over its own picture. Without one the canvas lies over all cameras.</summary>
    public Camera? Camera
    {
        get => field ?? ParentNode?.Canvas?.Camera;
        set;
    }

    public Vector2 ReferenceSize
    {
        get;
        set => ChangeLayout(ref field, value);
    } = DefaultReferenceSize;

    /// <summary>On a screen of another shape, 0 keeps the reference width and 1 the reference height.</summary>
    public float Match
    {
        get;
        set => ChangeLayout(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>Screen pixels for each reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RootNode is Canvas root && root != this)
            {
                return root.ScaleFactor;
            }

            var ratio = DrawSize / ReferenceSize;
            return MathF.Pow(ratio.X, 1 - Match) * MathF.Pow(ratio.Y, Match);
        }
    }

    public DrawList DrawList { get; } = new() { IsDrawnPlainly = true };

    public Vector2 DrawSize => WorldOrNull?.Screen.Size ?? ReferenceSize;

    private protected override Rect RootArea => new(Vector2.Zero, DrawSize / ScaleFactor);

    /// <summary>Refills the draw list if anything in the tree has changed, or paints over what only moved or faded.</summary>
    internal void Refresh(int atlasGeneration)
    {
        if (!IsLive)
        {
            _moved.Clear();
            if (Change(ref _painted, null))
            {
                DrawList.Clear();
            }
        }
        else if (Change(ref _painted, (RootNode, RootNode.PictureVersion, atlasGeneration)) || (_moved.Count > 0 && !PaintOverMoved(atlasGeneration)))
        {
            _moved.Clear();
            UpdateLayout();
            DrawList.Clear();
            new Painter(DrawList, new Rect(Vector2.Zero, DrawSize), ScaleFactor, atlasGeneration, ++_painting)
                .Paint(this, ParentToScreen, ParentNode?.EffectiveAlpha ?? 1);
            Invalidate();
        }
        else if (_moved.Count > 0)
        {
            _moved.Clear();
            Invalidate();
        }
    }

    /// <summary>
    /// Takes note that a node of this canvas moved, turned, scaled or faded, or that its mesh changed, if the canvas can paint it over its place in the list
    /// without painting the rest; false if it has to be painted whole.
    /// </summary>
    internal bool NotesMoved(UiNode node)
    {
        // A mesh that asks to be built again while the moved nodes are painted over waits for the next whole painting.
        if (node == this || _isPaintingOver || node.Canvas != this || _painted is null || HoldsCanvas(node))
        {
            return false;
        }

        if (!_moved.Contains(node))
        {
            _moved.Add(node);
        }

        return true;
    }

    private static bool HoldsCanvas(UiNode node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i] is UiNode child && (child is Canvas || HoldsCanvas(child)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Paints the moved nodes over their places in the list, each graphic with the same triangles as a whole painting would give it
    /// now: only while every graphic in them keeps the shape of its triangles, their textures, its clip and whether it is painted at
    /// all. Otherwise nothing is written.
    /// </summary>
    private bool PaintOverMoved(int atlasGeneration)
    {
        var fresh = _fresh ??= new DrawList { IsDrawnPlainly = true };
        fresh.Clear();
        _paintedOver.Clear();
        var painter = new Painter(fresh, new Rect(Vector2.Zero, DrawSize), ScaleFactor, atlasGeneration, _painting);
        _isPaintingOver = true;
        try
        {
            foreach (var node in _moved)
            {
                if (!HasMovedAncestor(node) && !painter.CanPaintOver(this, node, _paintedOver))
                {
                    return false;
                }
            }
        }
        finally
        {
            _isPaintingOver = false;
        }

        foreach (var (graphic, first, count, _, matrix) in _paintedOver)
        {
            graphic.PaintOver(fresh.Vertices.Slice(first, count), matrix, ScaleFactor);
        }

        foreach (var (graphic, first, _, firstIndex, _) in _paintedOver)
        {
            graphic.TakeCovers(fresh, first, firstIndex);
        }

        return true;
    }

    private bool HasMovedAncestor(UiNode node)
    {
        for (var parent = node.ParentNode; parent is not null && parent != this; parent = parent.ParentNode)
        {
            if (_moved.Contains(parent))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether painting, as things lie now, would leave a node of this canvas out: it, and all it holds, lies beyond the edge of a
    /// clip around it, such as a list's viewport, or beyond the screen; or it is faded out, scaled to nothing or switched off on its
    /// way down. Told from where things lie at the moment, not from the last painting.
    /// </summary>
    internal bool LeavesOut(UiNode node) =>
        new Painter(DrawList, new Rect(Vector2.Zero, DrawSize), ScaleFactor, 0, _painting).LeavesOut(this, node);

    private protected override void JoinWorld() => World.Ui.Add(this);

    private readonly struct Painter(DrawList list, Rect screen, float scale, int atlasGeneration, int painting)
    {
        public void Paint(UiNode node, Matrix3x2 parentMatrix, float parentAlpha)
        {
            var (matrix, alpha) = (node.PaintMatrix * parentMatrix, parentAlpha * node.PaintAlpha);
            if (alpha < 0.002f || Math.Abs(matrix.GetDeterminant()) < 1e-6f)
            {
                return;
            }

            var visible = list.CurrentClip?.Bounds ?? screen;
            if (node is Graphic graphic && node.ArrangedRect.Inflate(graphic.Overhang).Transformed(matrix).Overlaps(visible))
            {
                list.BeginSegment(graphic);
                graphic.Paint(list, matrix, alpha, scale, atlasGeneration, painting);
            }

            if (!node.ClipsChildren)
            {
                PaintChildren(node, matrix, alpha);
            }
            else if (node.ArrangedRect.Transformed(matrix) is var area && area.Overlaps(visible))
            {
                list.PushClip(area, node.ClipRadius * matrix.X.Length());
                PaintChildren(node, matrix, alpha);
                list.PopClip();
            }
        }

        /// <summary>
        /// Whether a moved node can be painted over its place, as <see cref="Paint"/> would now paint it, into a list of its own that
        /// holds the graphics' fresh triangles. It follows the way that painting takes from the canvas down to the node.
        /// </summary>
        public bool CanPaintOver(Canvas canvas, UiNode moved, List<(Graphic, int, int, int, Matrix3x2)> paintedOver)
        {
            if (moved.ParentNode is not { } parent || !Reach(canvas, parent, out var matrix, out var alpha, out var clip, out var isHidden))
            {
                return false;
            }

            list.ClipTo(clip);
            return CanPaintOver(canvas.DrawList, moved, matrix, alpha, isHidden, paintedOver);
        }

        public bool LeavesOut(Canvas canvas, UiNode node)
        {
            if (node.ParentNode is not { } parent || !Reach(canvas, parent, out var parentMatrix, out var parentAlpha, out var clip, out var isHidden))
            {
                return false;
            }

            var matrix = node.PaintMatrix * parentMatrix;
            if (isHidden || !node.Active || IsHidden(matrix, parentAlpha * node.PaintAlpha))
            {
                return true;
            }

            // A graphic's own box is known; what a node holds may reach beyond it, and only a clip of its own bounds that.
            var visible = clip?.Bounds ?? screen;
            var area = node is Graphic graphic ? node.ArrangedRect.Inflate(graphic.Overhang) : node.ArrangedRect;
            var isBounded = node.ClipsChildren || (node is Graphic && node.Children.Count == 0);
            return isBounded && !area.Transformed(matrix).Overlaps(visible);
        }

        /// <summary>What painting hands down to the children of a node of the canvas; false if the node is not in it.</summary>
        private bool Reach(Canvas canvas, UiNode node, out Matrix3x2 matrix, out float alpha, out Clip? clip, out bool isHidden)
        {
            if (node == canvas)
            {
                (matrix, alpha) = (canvas.PaintMatrix * canvas.ParentToScreen, (canvas.ParentNode?.EffectiveAlpha ?? 1) * canvas.PaintAlpha);
                (clip, isHidden) = (null, IsHidden(matrix, alpha));
            }
            else if (node.ParentNode is { } parent && Reach(canvas, parent, out matrix, out alpha, out clip, out isHidden))
            {
                (matrix, alpha) = (node.PaintMatrix * matrix, alpha * node.PaintAlpha);
                isHidden |= !node.Active || IsHidden(matrix, alpha);
            }
            else
            {
                (matrix, alpha, clip, isHidden) = (default, 0, null, true);
                return false;
            }

            if (node.ClipsChildren && !isHidden)
            {
                var area = node.ArrangedRect.Transformed(matrix);
                isHidden = !area.Overlaps(clip?.Bounds ?? screen);
                clip = isHidden ? clip : DrawList.Within(clip, area, node.ClipRadius * matrix.X.Length());
            }

            return true;
        }

        private static bool IsHidden(Matrix3x2 matrix, float alpha) => alpha < 0.002f || Math.Abs(matrix.GetDeterminant()) < 1e-6f;

        private bool CanPaintOver(
            DrawList painted, UiNode node, Matrix3x2 parentMatrix, float parentAlpha, bool isHidden, List<(Graphic, int, int, int, Matrix3x2)> paintedOver)
        {
            var (matrix, alpha) = (node.PaintMatrix * parentMatrix, parentAlpha * node.PaintAlpha);
            isHidden |= IsHidden(matrix, alpha);
            if (node is Graphic graphic)
            {
                var isPainted = !isHidden && node.ArrangedRect.Inflate(graphic.Overhang).Transformed(matrix).Overlaps(list.CurrentClip?.Bounds ?? screen);
                if (isPainted != graphic.IsPlaced(painted, painting))
                {
                    return false;
                }

                var (first, firstIndex) = (list.Vertices.Length, list.Indices.Length);
                if (isPainted && !graphic.CanPaintOver(list, matrix, alpha, scale, atlasGeneration))
                {
                    return false;
                }

                if (isPainted)
                {
                    paintedOver.Add((graphic, first, list.Vertices.Length - first, firstIndex, matrix));
                }
            }

            // A clip moves with the node, and is kept in the batches of what it holds.
            if (node.ClipsChildren && !isHidden)
            {
                return false;
            }

            for (var i = 0; i < node.Children.Count; i++)
            {
                if (node.Children[i] is UiNode { Active: true } child
                    && (child is Ui.Canvas || !CanPaintOver(painted, child, matrix, alpha, isHidden, paintedOver)))
                {
                    return false;
                }
            }

            return true;
        }

        private void PaintChildren(UiNode node, Matrix3x2 matrix, float alpha)
        {
            for (var i = 0; i < node.Children.Count; i++)
            {
                if (node.Children[i] is UiNode { Active: true } child and not Ui.Canvas)
                {
                    Paint(child, matrix, alpha);
                }
            }
        }
    }
}
