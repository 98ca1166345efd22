/*
 * Collects coloured quads and lamps, then turns them into one mesh whose vertex colours already
 * contain the light. The shape methods all end in Quad, which moves the corners into the current
 * frame; At changes that frame for the length of a callback, and calls to it can be nested. Bake
 * lights the faces with the lamps known at that moment, so it has to come after the last shape and
 * lamp, while their order among themselves doesn't matter to the light.
 */
using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>Models a set from flat-shaded boxes, rods and turned shapes, and bakes its lamps into the vertex colours.</summary>
internal sealed class Scenery(uint ambient)
{
    /// <summary>Add this to a colour for a surface that shines by itself.</summary>
    public const uint Shining = 1 << 24;

    // Longer faces, unless thin, are divided, so that the light can fall off along them.
    private const float LongestLitEdge = 1.3f;

    /// <summary>
    /// The corners are already in the set's own space, four to a face, clockwise as seen from the
    /// front. Bake relies on both the count and the order. The colour may include the Shining bit.
    /// </summary>
    private readonly List<(Vector3[] Corners, uint Color)> _faces = [];
    private readonly List<Lamp> _lamps = [];
    private Matrix4x4 _frame = Matrix4x4.Identity;
    /// <summary>
    /// The sum of the nested headings in degrees, kept beside the matrix because a lamp stores its
    /// facing as an angle.
    /// </summary>
    private float _heading;

    public IReadOnlyList<Lamp> Lamps => _lamps;

    /// <summary>Builds something at a place, turned by <paramref name="heading"/> degrees.</summary>
    public void At(Vector3 place, float heading, Action build)
    {
        var outer = (_frame, _heading);
        // Vectors multiply from the left, so the turn comes first, then the move, then the outer
        // frame. With place (0, 0, 5) and heading 90, the local point (0, 0, 1) turns to (1, 0, 0)
        // and lands at (1, 0, 5).
        _frame = Matrix4x4.CreateRotationY(float.DegreesToRadians(heading)) * Matrix4x4.CreateTranslation(place) * _frame;
        _heading += heading;
        build();
        (_frame, _heading) = outer;
    }

    public void Lamp(Vector3 place, uint color, float range, float halo = 0) =>
        _lamps.Add(new Lamp(Vector3.Transform(place, _frame), _heading, color, range, halo));

    /// <summary>An upright rectangle that faces -z.</summary>
    public void Panel(Vector3 centre, float width, float height, uint color) =>
        Face(centre, new(width / 2, 0, 0), new(0, height / 2, 0), color);

    /// <summary>An upright disc that faces -z.</summary>
    public void Disc(Vector3 centre, float radius, uint color, int sides = 16)
    {
        // Starts at the top and goes towards +x. A quad spans two wedges, so the number of sides
        // must be even: with 5, the last quad would cover the first wedge again.
        Vector3 Rim(int i) => centre + (radius * new Vector3(MathF.Sin(MathF.Tau * i / sides), MathF.Cos(MathF.Tau * i / sides), 0));
        for (var i = 0; i < sides; i += 2)
        {
            Quad(centre, Rim(i), Rim(i + 1), Rim(i + 2), color);
        }
    }

    /// <summary>A rectangle that reaches right and up from its centre, as seen from its front.</summary>
    public void Face(Vector3 centre, Vector3 right, Vector3 up, uint color)
    {
        // Both vectors are half edges, so the limits are a full 0.1 for thin faces and 1.3 for
        // long ones. A lit panel of 2.8 by 1.1 is halved twice along its width into four of 0.7 by
        // 1.1. Shining faces stay whole, since no light varies across them.
        var isBroad = Math.Min(right.Length(), up.Length()) > 0.05f;
        if (color < Shining && isBroad && Math.Max(right.Length(), up.Length()) > LongestLitEdge / 2)
        {
            var wide = right.Length() > up.Length();
            var half = (wide ? right : up) / 2;
            Face(centre - half, wide ? half : right, wide ? up : half, color);
            Face(centre + half, wide ? half : right, wide ? up : half, color);
        }
        else
        {
            Quad(centre - right - up, centre - right + up, centre + right + up, centre + right - up, color);
        }
    }

    public void Box(Vector3 centre, Vector3 size, uint color) =>
        Block(centre, new(size.X / 2, 0, 0), new(0, size.Y / 2, 0), new(0, 0, size.Z / 2), color, hasEnds: true);

    /// <summary>A thin square bar with open ends.</summary>
    public void Rod(Vector3 from, Vector3 to, float thickness, uint color)
    {
        var along = Vector3.Normalize(to - from);
        // Crossing a nearly upright bar with the y axis would give a vector close to zero, which
        // can't be normalized, so z takes over there. The two ends must differ for the same
        // reason.
        var side = Vector3.Normalize(Vector3.Cross(Math.Abs(along.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, along)) * thickness / 2;
        Block((from + to) / 2, side, Vector3.Cross(along, side), (to - from) / 2, color, hasEnds: false);
    }

    /// <summary>Turns a profile around an upright axis. It faces out where it rises and in where it falls.</summary>
    public void Turn(Vector3 foot, int sides, uint color, params (float Radius, float Height)[] profile) =>
        Turn(foot, sides, _ => color, profile);

    public void Turn(Vector3 foot, int sides, Func<int, uint> colorOfSide, params (float Radius, float Height)[] profile)
    {
        Vector3 Point((float Radius, float Height) ring, int i) =>
            foot + Vector3.Transform(new(ring.Radius, ring.Height, 0), Matrix4x4.CreateRotationY(-MathF.Tau * i / sides));
        // Neighbouring points of the profile form a band, so three points give two bands of quads.
        // A radius of 0 closes the shape to a tip.
        foreach (var (lower, upper) in profile.Zip(profile.Skip(1)))
        {
            for (var i = 0; i < sides; i++)
            {
                Quad(Point(lower, i), Point(upper, i), Point(upper, i + 1), Point(lower, i + 1), colorOfSide(i));
            }
        }
    }

    /// <summary>Strews stars over the sky between two headings.</summary>
    public void Stars(Random random, int count, float distance, float from, float to)
    {
        for (var i = 0; i < count; i++)
        {
            // Size and height grow with the distance, so the stars look the same from the origin
            // at any distance, about 6 to 19 degrees above the horizon.
            var size = distance * random.Range(0.0012f, 0.003f);
            var height = distance * random.Range(0.1f, 0.35f);
            At(default, random.Range(from, to), () => Panel(new(0, height, distance), size, size, Shining | 0xFFFFFF));
        }
    }

    public Mesh Bake()
    {
        var vertices = _faces.SelectMany(face =>
        {
            // The diagonals give a normal even where two corners coincide, as at the tip of a
            // turned shape; an edge there could have no length. Faces share no vertices, which
            // keeps the shading flat.
            var normal = Vector3.Normalize(Vector3.Cross(face.Corners[2] - face.Corners[0], face.Corners[3] - face.Corners[1]));
            return face.Corners.Select(corner => new MeshVertex(corner, normal, default, Shade(corner, normal, face.Color)));
        });
        int[] quad = [0, 1, 2, 0, 2, 3];
        // Face 1, for example, gets the indices 4, 5, 6 and 4, 6, 7.
        var indices = Enumerable.Range(0, _faces.Count).SelectMany(face => quad.Select(corner => (4 * face) + corner));
        return new Mesh([.. vertices], [.. indices]);
    }

    private Color Shade(Vector3 point, Vector3 normal, uint color)
    {
        var surface = Color.FromRgb(color % Shining);
        if (color >= Shining)
        {
            return surface;
        }

        // Upward faces get slightly more ambient light than downward ones, 1.04 against 0.76, so
        // that edges show even away from lamps.
        var light = Color.FromRgb(ambient).ToVector4() * (0.9f + (0.14f * normal.Y) + (0.06f * normal.X));
        foreach (var lamp in _lamps)
        {
            var toLamp = lamp.Position - point;
            // Falls from 1 at the lamp to 0 at its range and is squared below, so halfway out a
            // quarter is left. Faces don't block the light. A surface turned away still gets a
            // quarter of it, and the 0.001 prevents a division by zero at the lamp itself.
            var reach = Math.Max(0, 1 - (toLamp.Length() / lamp.Range));
            var facing = 0.25f + (0.75f * Math.Max(0, Vector3.Dot(normal, toLamp) / (toLamp.Length() + 0.001f)));
            light += Color.FromRgb(lamp.Color).ToVector4() * (1.3f * reach * reach * facing);
        }

        return Color.FromVector4(Vector4.Min(surface.ToVector4() * light, Vector4.One)).WithAlpha(1);
    }

    /// <summary>
    /// Takes half edges from the centre. The cross product of x and y must point along z, or the
    /// faces turn inwards.
    /// </summary>
    private void Block(Vector3 centre, Vector3 x, Vector3 y, Vector3 z, uint color, bool hasEnds)
    {
        Face(centre + x, z, y, color);
        Face(centre - x, -z, y, color);
        Face(centre + y, x, z, color);
        Face(centre - y, x, -z, color);
        if (hasEnds)
        {
            Face(centre - z, x, y, color);
            Face(centre + z, -x, y, color);
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, uint color) =>
        _faces.Add(([.. new[] { a, b, c, d }.Select(corner => Vector3.Transform(corner, _frame))], color));
}
