using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A node that paints. Its mesh is kept until its look, its size or its size on the screen changes.</summary>
public abstract class Graphic : UiNode
{
    private (Rect Rect, float PixelsPerUnit, int Atlas)? _builtFor;
    private float? _lastPixelsPerUnit;
    private int _movedInFrame = int.MinValue;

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

    public void InvalidateMesh()
    {
        _builtFor = null;
        Repaint();
    }

    internal void Paint(DrawList list, Matrix3x2 matrix, float alpha, float canvasScale, int atlasGeneration)
    {
        // While a scale is animated the usual mesh is stretched. Once it rests, one is built for the size it has on screen.
        var actual = MathF.Sqrt(Math.Abs(matrix.GetDeterminant()));
        var isScaled = Math.Abs(actual - canvasScale) > canvasScale * 0.001f;
        var isMoving = isScaled && _lastPixelsPerUnit is { } last && last != actual;
        var pixelsPerUnit = isScaled && !isMoving ? actual : canvasScale;
        _lastPixelsPerUnit = actual;
        if (isMoving && WorldOrNull is { } world)
        {
            // A motion in steps stands still between them: the mesh for the size waits until the frame of the next step, so
            // that it is not drawn twice, and comes in the next frame after a motion of every frame, as it always did.
            var since = world.FrameCount - (long)_movedInFrame;
            _movedInFrame = world.FrameCount;
            world.Ui.RepaintWhenStill(this, since <= UiSystem.LongestStepFrames ? (int)since : 1);
        }

        if (Change(ref _builtFor, (ArrangedRect, pixelsPerUnit, atlasGeneration)))
        {
            Rebuild(pixelsPerUnit);
        }

        if (SnapsToPixels && !isMoving && matrix is { M12: 0, M21: 0 })
        {
            var corner = Vector2.Transform(new Vector2(ArrangedRect.X, ArrangedRect.YMax), matrix);
            matrix.Translation += Vector2.Round(corner) - corner;
        }

        Append(list, matrix, alpha);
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

    private protected virtual void Append(DrawList list, Matrix3x2 matrix, float alpha) => Mesh.AppendTo(list, matrix, alpha, Material);

    private void Rebuild(float pixelsPerUnit)
    {
        Mesh.Clear();
        try
        {
            BuildMesh(Mesh, ArrangedRect, pixelsPerUnit);
            for (var i = 0; i < Components.Count; i++)
            {
                if (Components[i] is MeshModifier { Enabled: true } modifier)
                {
                    modifier.ModifyMesh(Mesh, ArrangedRect);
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
