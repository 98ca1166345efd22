using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>
/// The root of a tree of <see cref="UiNode"/>s: it covers the screen and scales reference units to its pixels.
/// Inside another canvas it is laid out like any node, but drawn and hit at its own sorting order.
/// </summary>
public class Canvas : UiNode, IOverlay
{
    private (UiNode Root, int Version, int Atlas)? _painted;

    public Canvas(int sortingOrder = 0) => (SortingOrder, Pivot) = (sortingOrder, Vector2.Zero);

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

    /// <summary>Refills the draw list if anything in the tree has changed.</summary>
    internal void Refresh(int atlasGeneration)
    {
        if (!IsLive)
        {
            if (Change(ref _painted, null))
            {
                DrawList.Clear();
            }
        }
        else if (Change(ref _painted, (RootNode, RootNode.PictureVersion, atlasGeneration)))
        {
            UpdateLayout();
            DrawList.Clear();
            new Painter(DrawList, new Rect(Vector2.Zero, DrawSize), ScaleFactor, atlasGeneration)
                .Paint(this, ParentToScreen, ParentNode?.EffectiveAlpha ?? 1);
            Invalidate();
        }
    }

    private protected override void JoinWorld() => World.Ui.Add(this);

    private readonly struct Painter(DrawList list, Rect screen, float scale, int atlasGeneration)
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
                graphic.Paint(list, matrix, alpha, scale, atlasGeneration);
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
