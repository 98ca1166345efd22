using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A node that paints. Its mesh is kept until its look, its size or its size on the screen changes.</summary>
public abstract class Graphic : UiNode
{
    private (Rect Rect, float PixelsPerUnit, int Atlas)? _builtFor;
    private float? _lastPixelsPerUnit;
    private int _movedInFrame = int.MinValue;
    private double _movedAt = double.NegativeInfinity;

    // What an earlier frame's painting measured, against which a painting again in the same frame, as a check of the screen
    // does, makes the same choices as the first.
    private float? _earlierPixelsPerUnit;
    private int _notedInFrame = -1;

    // Where the triangles lie in the canvas's list since the canvas was last painted whole, and inside which clip.
    private (DrawList List, int Painting, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount, Clip? Clip)? _placed;

    public Color Color
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Shades the mesh in place of the plain texture times colour.</summary>
    public Material? Material
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>How far the picture may reach beyond the rectangle.</summary>
    internal virtual float Overhang => 0;

    /// <summary>Whether the upper left corner is moved onto a whole pixel, which keeps text and thin lines sharp.</summary>
    private protected virtual bool SnapsToPixels => false;

    private protected UiMesh Mesh { get; } = new();

    /// <summary>Whether a mesh modifier that does more than tint had its say over the mesh as it was last built.</summary>
    private protected bool IsMeshReshaped { get; private set; }

    /// <summary>Has the mesh built again; the canvas paints it over its place if it keeps its triangles, textures and material.</summary>
    public void InvalidateMesh()
    {
        _builtFor = null;
        RepaintPlaced();
    }

    /// <param name="painting">The count of the canvas's whole paintings, this one included.</param>
    internal void Paint(DrawList list, Matrix3x2 matrix, float alpha, float canvasScale, int atlasGeneration, int painting = 0)
    {
        var (pixelsPerUnit, isMoving) = ScaleOn(matrix, canvasScale);
        NoteScale(matrix, isMoving);
        if (Change(ref _builtFor, (ArrangedRect, pixelsPerUnit, atlasGeneration)))
        {
            Rebuild(pixelsPerUnit);
        }

        var (first, firstIndex, clip) = (list.Vertices.Length, list.Indices.Length, list.CurrentClip);
        Append(list, Snap(matrix, isMoving), alpha);
        _placed = (list, painting, first, list.Vertices.Length - first, firstIndex, list.Indices.Length - firstIndex, clip);
    }

    /// <summary>Whether the last whole painting of the canvas put this graphic in its list.</summary>
    internal bool IsPlaced(DrawList list, int painting) => _placed is { } placed && placed.List == list && placed.Painting == painting;

    /// <summary>
    /// Whether the graphic, moved, faded or with its mesh built anew, can be painted over its own place in the list: it then adds its
    /// triangles as they now lie to <paramref name="fresh"/>, which holds the clip that it had. They must be as many as those in
    /// the list, joined into the same triangles, with the same textures and materials; only their corners may differ.
    /// </summary>
    internal bool CanPaintOver(DrawList fresh, Matrix3x2 matrix, float alpha, float canvasScale, int atlasGeneration)
    {
        var (pixelsPerUnit, isMoving) = ScaleOn(matrix, canvasScale);
        if (!PaintsOver || _placed is not { } placed || placed.Clip != fresh.CurrentClip)
        {
            return false;
        }

        // As a whole painting would, which then finds it built.
        var isRebuilt = Change(ref _builtFor, (ArrangedRect, pixelsPerUnit, atlasGeneration));
        if (isRebuilt)
        {
            Rebuild(pixelsPerUnit);
        }

        var (first, firstIndex, covers) = (fresh.Vertices.Length, fresh.Indices.Length, isRebuilt ? fresh.Covers.Length : 0);
        Append(fresh, Snap(matrix, isMoving), alpha);

        // What an opaque graphic hides goes with it where it moves (PaintOver); one that changed its look so that it paints
        // opaquely is painted whole.
        return fresh.Vertices.Length - first == placed.VertexCount && fresh.Indices.Length - firstIndex == placed.IndexCount
            && (!isRebuilt || fresh.Covers.Length == covers)
            && HasSameTriangles(placed.List, placed.FirstVertex, placed.FirstIndex, fresh, first, firstIndex, placed.IndexCount);
    }

    /// <summary>Writes the triangles that <see cref="CanPaintOver"/> made over those in the list, as a whole painting would put them.</summary>
    internal void PaintOver(ReadOnlySpan<Vertex2D> fresh, Matrix3x2 matrix, float canvasScale)
    {
        NoteScale(matrix, ScaleOn(matrix, canvasScale).IsMoving);
        var placed = _placed!.Value;
        fresh.CopyTo(placed.List.Overwrite(placed.FirstVertex, placed.VertexCount));
    }

    /// <summary>
    /// Notes in the list what the triangles painted over its place paint opaquely where they now lie, once all of the canvas's are
    /// written: a list counts a cover as gone when vertices near it are written over after it was noted.
    /// </summary>
    /// <param name="fresh">The list that they were made in, from a vertex and an index on.</param>
    internal void TakeCovers(DrawList fresh, int first, int firstIndex)
    {
        var placed = _placed!.Value;
        placed.List.TakeCovers(placed.FirstVertex, placed.VertexCount, fresh, first, placed.FirstIndex - firstIndex);
    }

    /// <summary>
    /// Whether a run of triangles in one list joins its vertices as a run in another does, counted from the first of each, and draws
    /// each with the same texture, material and clip.
    /// </summary>
    private static bool HasSameTriangles(DrawList list, int firstVertex, int firstIndex, DrawList other, int otherVertex, int otherIndex, int count)
    {
        var indices = list.Indices.Slice(firstIndex, count);
        var otherIndices = other.Indices.Slice(otherIndex, count);
        for (var i = 0; i < count; i++)
        {
            if (indices[i] - firstVertex != otherIndices[i] - otherVertex)
            {
                return false;
            }
        }

        var batches = list.Batches;
        var otherBatches = other.Batches;
        var (batch, otherBatch) = (BatchHolding(batches, firstIndex), BatchHolding(otherBatches, otherIndex));
        for (var done = 0; done < count;)
        {
            var (one, two) = (batches[batch], otherBatches[otherBatch]);
            if (one.Texture != two.Texture || one.Material != two.Material || one.Clip != two.Clip)
            {
                return false;
            }

            var (end, otherEnd) = (one.FirstIndex + one.IndexCount - firstIndex, two.FirstIndex + two.IndexCount - otherIndex);
            done = Math.Min(Math.Min(end, otherEnd), count);
            batch += end == done ? 1 : 0;
            otherBatch += otherEnd == done ? 1 : 0;
        }

        return true;
    }

    private static int BatchHolding(ReadOnlySpan<DrawBatch> batches, int index)
    {
        var (low, high) = (0, batches.Length - 1);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            (low, high) = batches[middle].FirstIndex <= index ? (middle, high) : (low, middle - 1);
        }

        return low;
    }

    /// <summary>Fills an empty mesh for a rectangle of which each unit covers this many screen pixels.</summary>
    protected abstract void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit);

    /// <summary>Sets a field on which the mesh depends.</summary>
    protected void ChangeMesh<T>(ref T current, T value)
    {
        if (Change(ref current, value))
        {
            InvalidateMesh();
        }
    }

    /// <summary>Whether what <see cref="Append"/> adds depends on nothing but the mesh, the matrix and the opacity.</summary>
    private protected virtual bool PaintsOver => true;

    private protected virtual void Append(DrawList list, Matrix3x2 matrix, float alpha) => Mesh.AppendTo(list, matrix, alpha, Material);

    // While a scale is animated the usual mesh is stretched. Once it rests, one is built for the size it has on screen: between the
    // steps of a motion in steps, only when the graphic is painted again for that, so that a canvas painted whole in between, or
    // painted over what moved, shows it as it was.
    // A turn alone leaves the size on the screen as it was, but for the last bits of its rounding: within this share it is one size,
    // or a turning graphic that is scaled would count as scaled anew in some of its steps, and have its mesh built again each time.
    private const float SameScale = 1e-5f;

    private (float PixelsPerUnit, bool IsMoving) ScaleOn(Matrix3x2 matrix, float canvasScale)
    {
        var actual = MathF.Sqrt(Math.Abs(matrix.GetDeterminant()));
        var isScaled = Math.Abs(actual - canvasScale) > canvasScale * 0.001f;
        var noted = WorldOrNull?.FrameCount == _notedInFrame ? _earlierPixelsPerUnit : _lastPixelsPerUnit;
        var isMoving = isScaled && ((noted is { } last && !IsSameScale(last, actual)) || WorldOrNull?.Ui.AwaitsStill(this) == true);
        var built = _builtFor?.PixelsPerUnit;
        return (isScaled && !isMoving ? built is { } size && IsSameScale(size, actual) ? size : actual : canvasScale, isMoving);
    }

    private static bool IsSameScale(float a, float b) => Math.Abs(a - b) <= Math.Max(a, b) * SameScale;

    private void NoteScale(Matrix3x2 matrix, bool isMoving)
    {
        var frame = WorldOrNull?.FrameCount ?? -1;
        if (frame != _notedInFrame || frame < 0)
        {
            _earlierPixelsPerUnit = _lastPixelsPerUnit;
        }

        var actual = MathF.Sqrt(Math.Abs(matrix.GetDeterminant()));
        var hasMoved = _earlierPixelsPerUnit is { } earlier && !IsSameScale(earlier, actual);
        (_lastPixelsPerUnit, _notedInFrame) = (actual, frame);
        if (isMoving && hasMoved && WorldOrNull is { } world && world.FrameCount != _movedInFrame)
        {
            // A motion in steps stands still between them: the mesh for the size waits until the motion has missed its next step,
            // so that it is not drawn in a frame of its own; the first step, with no pause before it to go by, gets it in the next frame.
            var (since, seconds) = (world.FrameCount - (long)_movedInFrame, world.Time.RealNow - _movedAt);
            (_movedInFrame, _movedAt) = (world.FrameCount, world.Time.RealNow);
            world.Ui.RepaintWhenStill(this, since <= UiSystem.LongestStepFrames ? ((int)since, seconds) : (1, 0));
        }
    }

    private Matrix3x2 Snap(Matrix3x2 matrix, bool isMoving)
    {
        if (SnapsToPixels && !isMoving && matrix is { M12: 0, M21: 0 })
        {
            var corner = Vector2.Transform(new Vector2(ArrangedRect.X, ArrangedRect.YMax), matrix);
            matrix.Translation += Vector2.Round(corner) - corner;
        }

        return matrix;
    }

    private void Rebuild(float pixelsPerUnit)
    {
        Mesh.Clear();
        IsMeshReshaped = false;
        try
        {
            BuildMesh(Mesh, ArrangedRect, pixelsPerUnit);
            for (var i = 0; i < Components.Count; i++)
            {
                if (Components[i] is MeshModifier { Enabled: true } modifier)
                {
                    modifier.ModifyMesh(Mesh, ArrangedRect);
                    IsMeshReshaped |= !modifier.OnlyTints;
                }
            }
        }
        catch (Exception error)
        {
            // One broken graphic must not take the rest of the canvas with it.
            Mesh.Clear();
            Log.Exception(error);
        }
    }
}
