/*
 * Builds a panel as up to three meshes, the inherited one for the area and two of its own for
 * shadow and border, and paints them in the order shadow, area, border. Setters that change a
 * value drop the built mesh; the next painting calls BuildMesh, which hands over to BuildShape,
 * and then Append adds the result to the draw list. BuildShape also notes which part of the area
 * is opaque, and Append reports that to the list as a cover. Mesh modifiers and the material reach
 * only the area's mesh.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>A rectangle of colour, with optional round corners, gradient, border and shadow. It is clear until given a colour.</summary>
public class Panel : Graphic
{
    private UiMesh? _shadowMesh;
    private UiMesh? _borderMesh;

    // Where in the mesh the solid part of an opaque, untextured fill lies, and the rectangles that it paints wholly.
    private (int FirstIndex, int FirstVertex, int VertexCount, Rect Wide, Rect High)? _solid;

    public Panel(Color color = default, Corners corners = default) => (Color, Corners) = (color, corners);

    public Panel(Gradient gradient, Corners corners = default) => (Gradient, Corners) = (gradient, corners);

    public Corners Corners
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>Multiplies the colour. Giving one to a panel that has no colour yet makes that white.</summary>
    public Gradient? Gradient
    {
        // Only a wholly default colour is replaced, since a clear one would multiply the gradient
        // to nothing. Setting null leaves the colour as it is.
        get;
        set
        {
            ChangeMesh(ref field, value);
            Color = value is not null && Color == default ? Color.White : Color;
        }
    }

    public Border? Border
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public Shadow? Shadow
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    public FillMethod FillMethod
    {
        get;
        set => ChangeMesh(ref field, value);
    }

    /// <summary>How much of the area and its border is shown, from 0 to 1.</summary>
    public float FillAmount
    {
        get;
        set => ChangeMesh(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>
    /// Capped at half the shorter side, so Corners.Round on a 100 by 40 panel gives 20.
    /// </summary>
    internal override float ClipRadius => Math.Min(Corners.Largest, Math.Min(ArrangedRect.Width, ArrangedRect.Height) / 2);

    internal override float Overhang => Shadow is { } shadow ? shadow.Blur + Math.Abs(shadow.OffsetY) : 0;

    private protected override bool IsSolid => Color.A > 0;

    private protected override bool SnapsToPixels => Corners.Largest > 0 || Border is not null;

    /// <summary>
    /// The colour multiplies the gradient, so both ends and the colour need full alpha. A partial
    /// fill never counts, which means that CutToFill has cut nothing from a mesh that BuildShape
    /// notes as solid.
    /// </summary>
    private protected virtual bool IsOpaque => Color.A >= 1 && FillAmount >= 1 && Gradient is null or { From.A: >= 1, To.A: >= 1 };

    protected override void BuildMesh(UiMesh mesh, Rect rect, float pixelsPerUnit) =>
        BuildShape(mesh, rect, pixelsPerUnit, null, Rect.Unit);

    /// <summary>The last word on a colour of the area.</summary>
    private protected virtual Color Shade(Color color) => color;

    private protected void BuildShape(UiMesh mesh, Rect rect, float pixelsPerUnit, Texture? texture, Rect uv)
    {
        // Cleared before the check for an empty rectangle, or a panel shrunk to nothing would
        // still paint its old shadow and border.
        _shadowMesh?.Clear();
        _borderMesh?.Clear();
        _solid = null;
        if (rect.IsEmpty)
        {
            return;
        }

        if (SnapsToPixels)
        {
            // Rounds to whole pixels, at least one each way: at 2 pixels per unit a height of 10.3
            // becomes 21 pixels, or 10.5. The upper left corner stays put, as that is the one Snap
            // aligns.
            var size = Vector2.Max(Vector2.One, Vector2.Round(rect.Size * pixelsPerUnit)) / pixelsPerUnit;
            rect = new Rect(rect.X, rect.YMax - size.Y, size.X, size.Y);
        }

        var shape = new RoundedShape(rect, Corners, 1 / pixelsPerUnit);
        if (Color.A > 0)
        {
            mesh.Use(texture);
            var (firstIndex, firstVertex) = (mesh.IndexCount, mesh.Vertices.Length);
            var solidVertices = shape.AddFill(mesh);
            Colour(mesh, rect, uv);
            CutToFill(mesh, rect);
            if (texture is null && IsOpaque)
            {
                var (wide, high) = shape.SolidBands();
                _solid = (firstIndex, firstVertex, solidVertices, wide, high);
            }
        }

        if (Border is { Width: > 0, Color.A: > 0 } border)
        {
            shape.AddBorder(_borderMesh ??= new UiMesh(), border);
            CutToFill(_borderMesh, rect);
        }

        if (Shadow is { Color.A: > 0 } shadow)
        {
            // The shadow is not cut to the fill amount, so it keeps the whole shape.
            new RoundedShape(rect with { Y = rect.Y + shadow.OffsetY }, Corners, 1 / pixelsPerUnit)
                .AddShadow(_shadowMesh ??= new UiMesh(), shadow, IsOpaque);
        }
    }

    private protected override void Append(DrawList list, Matrix3x2 matrix, float alpha)
    {
        // A fading panel shows what lies behind it, so its shadow goes faster than it does.
        _shadowMesh?.AppendTo(list, matrix, IsOpaque ? alpha * alpha * alpha : alpha, null);
        // Taken after the shadow is added, because the offsets in _solid count from the start of
        // the area's mesh.
        var (firstIndex, firstVertex) = (list.Indices.Length, list.Vertices.Length);
        base.Append(list, matrix, alpha);
        // A cover is an upright rectangle in the mesh as BuildShape left it, so a turn, a
        // reshaping modifier or a material rules it out.
        if (_solid is { } solid && !IsMeshReshaped && Material is null && matrix is { M12: 0, M21: 0 }
            && list.Vertices.Length - firstVertex >= solid.FirstVertex + solid.VertexCount)
        {
            // What lies beneath an opaque panel need not be drawn where the panel paints every pixel.
            var (index, vertex) = (firstIndex + solid.FirstIndex, firstVertex + solid.FirstVertex);
            list.AddCover(Placed(solid.Wide, matrix), index, vertex, vertex + solid.VertexCount);
            if (solid.High != solid.Wide)
            {
                list.AddCover(Placed(solid.High, matrix), index, vertex, vertex + solid.VertexCount);
            }
        }

        _borderMesh?.AppendTo(list, matrix, alpha, null);

        static Rect Placed(Rect area, Matrix3x2 matrix)
        {
            // A mirroring matrix swaps the corners, hence the minimum and maximum.
            var (first, second) = (Vector2.Transform(area.Min, matrix), Vector2.Transform(area.Max, matrix));
            return Rect.FromMinMax(Vector2.Min(first, second), Vector2.Max(first, second));
        }
    }

    private void Colour(UiMesh mesh, Rect rect, Rect uv)
    {
        foreach (ref var vertex in mesh.Vertices)
        {
            // Measured against the whole rectangle, so a partial fill shows part of the gradient
            // and picture rather than squeezing them. Points outside take the edge's values.
            var point = Vector2.Clamp((vertex.Position - rect.Min) / rect.Size, Vector2.Zero, Vector2.One);
            vertex.Color = Shade(Color * (Gradient?.At(point) ?? Color.White)) * vertex.Color;
            vertex.Uv = uv.Min + uv.Size * point with { Y = 1 - point.Y };
        }
    }

    private void CutToFill(UiMesh mesh, Rect rect)
    {
        if (FillAmount <= 0)
        {
            mesh.Clear();
        }
        else if (FillAmount < 1 && FillMethod is FillMethod.Clockwise or FillMethod.Anticlockwise)
        {
            // Two sectors, as one of more than half a turn is not convex.
            var start = FillMethod is FillMethod.Clockwise ? 0 : 1 - FillAmount;
            // A quarter clockwise keeps turns 0 to 0.125 and 0.125 to 0.25; anticlockwise it
            // starts at 0.75 and ends at 1.
            mesh.Keep(Sector(start, start + FillAmount / 2), Sector(start + FillAmount / 2, start + FillAmount));
        }
        else if (FillAmount < 1)
        {
            var growth = FillMethod switch
            {
                FillMethod.FromLeft => Vector2.UnitX,
                FillMethod.FromRight => -Vector2.UnitX,
                FillMethod.FromBottom => Vector2.UnitY,
                _ => -Vector2.UnitY,
            };
            // The cut lies at the fill's share from the starting edge: FromLeft at 0.25 on a width
            // of 100 puts it 25 from the left, and the normals point back to the side that is
            // kept.
            mesh.Keep(new UiMesh.Wedge(rect.Center + growth * rect.Size * (FillAmount - 0.5f), -growth, -growth));
        }

        UiMesh.Wedge Sector(float fromTurn, float toTurn) => new(rect.Center, Tangent(fromTurn), -Tangent(toTurn));
        static Vector2 Tangent(float turn) => new(float.CosPi(2 * turn), -float.SinPi(2 * turn));
    }
}
