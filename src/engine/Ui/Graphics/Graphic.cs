using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A node that paints. Its mesh is kept until its look, its size or its size on the screen changes.</summary>
public abstract class Graphic : UiNode
{
    private (Rect Rect, float PixelsPerUnit, int Atlas)? _builtFor;
    private float? _lastPixelsPerUnit;
    private int _movedInFrame = int.MinValue;

    // What an earlier frame's painting measured, against which a painting again in the same frame, as a check of the screen
    // does, makes the same choices as the first.
    private float? _earlierPixelsPerUnit;
    private int _notedInFrame = -1;

    // Where the triangles lie in the canvas's list since the canvas was last painted whole, and inside which clip.
    private (DrawList List, int Painting, int FirstVertex, int VertexCount, Clip? Clip)? _placed;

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

    public void InvalidateMesh()
    {
        _builtFor = null;
        Repaint();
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

        var first = list.Vertices.Length;
        var clip = list.CurrentClip;
        Append(list, Snap(matrix, isMoving), alpha);
        _placed = (list, painting, first, list.Vertices.Length - first, clip);
    }

    /// <summary>Whether the last whole painting of the canvas put this graphic in its list.</summary>
    internal bool IsPlaced(DrawList list, int painting) => _placed is { } placed && placed.List == list && placed.Painting == painting;

    /// <summary>
    /// Whether the graphic, moved or faded, can be painted over its own place in the list, as its mesh stays as it is: it then adds
    /// its triangles as they now lie to <paramref name="fresh"/>, which holds the clip that it had.
    /// </summary>
    internal bool CanPaintOver(DrawList fresh, Matrix3x2 matrix, float alpha, float canvasScale, int atlasGeneration)
    {
        // A mesh built for another size may take other textures, which the list's batches hold.
        var (pixelsPerUnit, isMoving) = ScaleOn(matrix, canvasScale);
        if (!PaintsOver || _placed is not { } placed || placed.Clip != fresh.CurrentClip
            || _builtFor != (ArrangedRect, pixelsPerUnit, atlasGeneration))
        {
            return false;
        }

        var first = fresh.Vertices.Length;
        Append(fresh, Snap(matrix, isMoving), alpha);
        return fresh.Vertices.Length - first == placed.VertexCount;
    }

    /// <summary>Writes the triangles that <see cref="CanPaintOver"/> made over those in the list, as a whole painting would put them.</summary>
    internal void PaintOver(ReadOnlySpan<Vertex2D> fresh, Matrix3x2 matrix, float canvasScale)
    {
        NoteScale(matrix, ScaleOn(matrix, canvasScale).IsMoving);
        var placed = _placed!.Value;
        fresh.CopyTo(placed.List.Overwrite(placed.FirstVertex, placed.VertexCount));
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
    private (float PixelsPerUnit, bool IsMoving) ScaleOn(Matrix3x2 matrix, float canvasScale)
    {
        var actual = MathF.Sqrt(Math.Abs(matrix.GetDeterminant()));
        var isScaled = Math.Abs(actual - canvasScale) > canvasScale * 0.001f;
        var noted = WorldOrNull?.FrameCount == _notedInFrame ? _earlierPixelsPerUnit : _lastPixelsPerUnit;
        var isMoving = isScaled && ((noted is { } last && last != actual) || WorldOrNull?.Ui.AwaitsStill(this) == true);
        return (isScaled && !isMoving ? actual : canvasScale, isMoving);
    }

    private void NoteScale(Matrix3x2 matrix, bool isMoving)
    {
        var frame = WorldOrNull?.FrameCount ?? -1;
        if (frame != _notedInFrame || frame < 0)
        {
            _earlierPixelsPerUnit = _lastPixelsPerUnit;
        }

        var actual = MathF.Sqrt(Math.Abs(matrix.GetDeterminant()));
        var hasMoved = _earlierPixelsPerUnit is { } earlier && earlier != actual;
        (_lastPixelsPerUnit, _notedInFrame) = (actual, frame);
        if (isMoving && hasMoved && WorldOrNull is { } world && world.FrameCount != _movedInFrame)
        {
            // A motion in steps stands still between them: the mesh for the size waits until the frame of the next step, so
            // that it is not drawn twice, and comes in the next frame after a motion of every frame, as it always did.
            var since = world.FrameCount - (long)_movedInFrame;
            _movedInFrame = world.FrameCount;
            world.Ui.RepaintWhenStill(this, since <= UiSystem.LongestStepFrames ? (int)since : 1);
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
