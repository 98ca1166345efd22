using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Engine.Ui;

/// <summary>
/// Turns a rounded rectangle into triangles. Soft edges are rings of vertices whose alpha fades, not work in a shader,
/// so a panel costs no more for each pixel than a flat rectangle does.
/// </summary>
/// <param name="pixel">The length of a screen pixel in the rectangle's units.</param>
internal readonly struct RoundedShape(Rect rect, Corners corners, float pixel)
{
    private const int ShadowRings = 6;

    private float HalfSide => Math.Min(rect.Width, rect.Height) / 2;

    /// <summary>Adds the area in white.</summary>
    /// <returns>How many of the vertices added first are those of the solid part, which <see cref="SolidBands"/> lie within.</returns>
    public int AddFill(UiMesh mesh)
    {
        var first = mesh.Vertices.Length;
        if (corners.Largest <= 0)
        {
            mesh.AddQuad(rect, default, Color32.White);
            return mesh.Vertices.Length - first;
        }

        var steps = StepsFor(0);
        var solid = AddRing(mesh, -pixel / 2, Color.White, steps);
        Cap(mesh, solid, Color.White, steps);
        var solidCount = mesh.Vertices.Length - first;
        Join(mesh, solid, AddRing(mesh, pixel / 2, Color.White.WithAlpha(0), steps), steps);
        return solidCount;
    }

    /// <summary>
    /// The two upright rectangles that the solid part of the fill paints wholly, a pixel inside its edges: one as wide as the shape
    /// between the rounds of its corners, one as high.
    /// </summary>
    public (Rect Wide, Rect High) SolidBands()
    {
        var inset = pixel * 1.5f;
        var round = Math.Min(corners.Largest, HalfSide) + inset;
        var wide = Rect.FromMinMax(rect.Min + new Vector2(inset, round), rect.Max - new Vector2(inset, round));
        var high = Rect.FromMinMax(rect.Min + new Vector2(round, inset), rect.Max - new Vector2(round, inset));
        return (wide, high);
    }

    public void AddBorder(UiMesh mesh, Border border)
    {
        // A line thinner than a pixel is a fainter line of one pixel.
        var (width, color) = (Math.Max(border.Width, pixel), border.Color.Faded(Math.Min(1, border.Width / pixel)));
        var steps = StepsFor(0);
        var ring = AddRing(mesh, pixel / 2, color.WithAlpha(0), steps);
        ring = Join(mesh, ring, AddRing(mesh, -pixel / 2, color, steps), steps);
        ring = Join(mesh, ring, AddRing(mesh, pixel / 2 - width, color, steps), steps);
        Join(mesh, ring, AddRing(mesh, -pixel / 2 - width, color.WithAlpha(0), steps), steps);
    }

    /// <param name="isCovered">Whether an opaque panel hides the middle, which then need not be drawn.</param>
    public void AddShadow(UiMesh mesh, Shadow shadow, bool isCovered)
    {
        var (outside, inside) = (Math.Max(shadow.Blur, pixel / 2), Math.Min(Math.Max(shadow.Blur, pixel / 2), HalfSide));
        var steps = StepsFor(outside);
        var ring = AddRing(mesh, -inside, shadow.Color, steps);
        if (!isCovered || Math.Abs(shadow.OffsetY) > inside)
        {
            Cap(mesh, ring, shadow.Color, steps);
        }

        for (var i = 1; i <= ShadowRings; i++)
        {
            var t = i / (float)ShadowRings;
            var color = shadow.Color.Faded(1 - t * t * (3 - 2 * t));
            ring = Join(mesh, ring, AddRing(mesh, float.Lerp(-inside, outside, t), color, steps), steps);
        }
    }

    private static int RingLength(int steps) => 4 * (steps + 1);

    private static int Join(UiMesh mesh, int from, int to, int steps)
    {
        for (int i = 0, count = RingLength(steps); i < count; i++)
        {
            var next = (i + 1) % count;
            mesh.AddTriangle(from + i, to + i, to + next);
            mesh.AddTriangle(from + i, to + next, from + next);
        }

        return to;
    }

    /// <summary>Segments for each corner: enough to stay within a quarter of a pixel of the true arc.</summary>
    private int StepsFor(float growth) =>
        Math.Clamp((int)MathF.Ceiling(1.11f * MathF.Sqrt((Math.Min(corners.Largest, HalfSide) + growth) / pixel)), 1, 24);

    // Only eight triangles reach the middle: a software rasteriser is slow at long, thin ones.
    private void Cap(UiMesh mesh, int ring, Color color, int steps)
    {
        var (stride, center) = (steps + 1, mesh.AddVertex(rect.Center, color));
        for (var corner = 0; corner < 4; corner++)
        {
            var (first, next) = (ring + corner * stride, ring + (corner + 1) % 4 * stride);
            for (var i = 1; i < steps; i++)
            {
                mesh.AddTriangle(first, first + i, first + i + 1);
            }

            mesh.AddTriangle(center, first, first + steps);
            mesh.AddTriangle(center, first + steps, next);
        }
    }

    /// <summary>Adds the outline grown by a distance, anticlockwise from the top right corner, and returns its first vertex.</summary>
    private int AddRing(UiMesh mesh, float growth, Color32 color, int steps)
    {
        growth = Math.Max(growth, -HalfSide);
        ReadOnlySpan<float> radii = [corners.TopRight, corners.TopLeft, corners.BottomLeft, corners.BottomRight];
        var last = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var radius = Math.Max(0, Math.Min(radii[corner], HalfSide) + growth);
            var side = new Vector2(corner is 0 or 3 ? 1 : -1, corner < 2 ? 1 : -1);
            var center = rect.Center + side * (rect.Size / 2 + new Vector2(growth - radius));
            for (var i = 0; i <= steps; i++)
            {
                var (sin, cos) = float.SinCosPi((corner + i / (float)steps) / 2);
                last = mesh.AddVertex(center + new Vector2(cos, sin) * radius, color);
            }
        }

        return last + 1 - RingLength(steps);
    }
}
