using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>A place on a <see cref="Patch"/>: its two parameters, each from 0 to 1, and where that is in millimetres.</summary>
internal readonly record struct Spot(float U, float V, Vector3 Position);

/// <summary>A smooth surface, to be cut into a grid of triangles.</summary>
internal sealed record Patch(int Columns, int Rows, Func<float, float, Vector3> Point)
{
    public Func<Spot, Vector2>? Uv { get; init; }

    public Func<Spot, Color> Tint { get; init; } = _ => Color.White;

    /// <summary>Replaces the true normal, which it is given: toon shading is cleanest on simplified forms.</summary>
    public Func<Spot, Vector3, Vector3> Shading { get; init; } = (_, normal) => normal;

    /// <summary>Roughly where a flat patch faces. A rounded one faces away from its own middle.</summary>
    public Vector3? Facing { get; init; }

    /// <summary>Whether the back shows too, a shade darker.</summary>
    public bool IsLined { get; init; }

    /// <summary>A tube along a path whose fourth value is the radius; <paramref name="depth"/> stretches it towards the axis.</summary>
    public static Patch Tube(int sides, int rows, Curve path, Vector3 axis, Func<float, float>? depth = null) => new(sides, rows, (u, v) =>
    {
        var middle = path.Along(v);
        var heading = Vector3.Normalize((path.Along(v + 0.01f) - path.Along(v - 0.01f)).AsVector3());
        var across = Vector3.Normalize(Vector3.Cross(heading, axis));
        var (sin, cos) = float.SinCosPi(2 * u);
        return middle.AsVector3() + (middle.W * ((across * sin) - (Vector3.Cross(across, heading) * cos * (depth?.Invoke(v) ?? 1))));
    });

    /// <summary>An ellipsoid whose poles lie along z.</summary>
    public static Patch Ball(int sides, int rows, Vector3 middle, Vector3 radii) => new(sides, rows, (u, v) =>
        middle + (radii * new Vector3(float.SinPi(2 * u) * float.SinPi(v), float.CosPi(2 * u) * float.SinPi(v), float.CosPi(v))));

    public Patch Colored(Color color) => this with { Tint = _ => color };

    /// <summary>The patch and its mirror image on the figure's other side.</summary>
    public Patch[] Paired() => [this, this with { Point = (u, v) => Point(u, v) * new Vector3(-1, 1, 1) }];

    /// <summary>Perpendicular to the surface, on one side or the other. It is taken just off the ends, which may be points.</summary>
    public Vector3 Perpendicular(float u, float v)
    {
        const float step = 0.004f;
        v = Math.Clamp(v, 2 * step, 1 - (2 * step));
        var normal = Vector3.Cross(Point(u + step, v) - Point(u - step, v), Point(u, v + step) - Point(u, v - step));
        return normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
    }
}
