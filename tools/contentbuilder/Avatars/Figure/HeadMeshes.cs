using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>Heads with their necks, and ears. All heads share one skull, so any hair and any hat fits any of them.</summary>
internal static class HeadMeshes
{
    /// <summary>The middle of the head, just above the eyes. Faces, hair and hats are measured from here.</summary>
    public static readonly Vector3 Origin = new(0, 1572, 4);

    public static readonly Vector3 SkullMiddle = new(0, 25, -8);
    public static readonly Vector3 SkullRadii = new(92, 103, 102);

    private static readonly Curve Rows = Curve.Steps(
        128, 123, 108, 85, 56, 25, 4, -12, -25, -36, -44, -50, -57, -66, -76, -86, -96, -105, -112, -117, -119);
    private static readonly Curve NoseLine = Curve.Of(
        (8, 0), (-8, 0.5f), (-25, 5), (-38, 11.5f), (-44, 13.5f), (-50, 10), (-57, 2), (-66, 0));

    // Height: half the width, the front, the back.
    private static readonly Curve SoftJaw = Curve.Of(
        (60, 90, 92, -108), (25, 92, 94, -110), (-5, 90, 91, -106), (-30, 87, 92, -94), (-52, 81, 94, -76), (-72, 70, 93, -52),
        (-90, 55, 90, -30), (-105, 37, 86, 2), (-114, 21, 82, 34), (-119, 5, 72, 62));

    private static readonly Curve StrongJaw = Curve.Of(
        (60, 90, 92, -108), (25, 92, 94, -110), (-5, 90, 91, -106), (-30, 87, 92, -94), (-55, 81, 94, -74), (-76, 73, 94, -50),
        (-92, 58, 93, -30), (-106, 39, 92, -2), (-115, 26, 89, 26), (-119, 13, 79, 55));

    private static readonly Curve Neck = Curve.Of(
        (1530, 38, 34, -56), (1475, 33, 27, -47), (1442, 33, 22, -48), (1422, 39, 25, -53), (1405, 62, 36, -58), (1388, 92, 46, -58),
        (1365, 92, 57, -52), (1335, 70, 70, -40));

    public static IEnumerable<Sculpt> Heads(Gender gender) => gender == Gender.Female
        ? [Head("oval", new(SoftJaw, 1, -1), 1), Head("round", new(SoftJaw, 4, -4), 0.85f), Head("fine", new(SoftJaw, 2, 1), 1.1f)]
        : [Head("lean", new(StrongJaw, -1, 3), 1.3f), Head("square", new(StrongJaw, 3, 5), 1.4f),
            Head("bearded", new(SoftJaw, 23, 17), 1.6f)];

    public static IEnumerable<Sculpt> Ears() => [Ears("small", 1), Ears("large", 1.14f)];

    private static Sculpt Head(string name, Jaw jaw, float nose)
    {
        var skull = new Patch(36, 20, (u, v) => Skull(u, Rows.Along(v).X, jaw));
        var face = skull with
        {
            Point = (u, v) => WithNose(skull.Point(u, v), nose) + Origin,
            Uv = spot => SkinLayout.FaceUv(Unwrapped(spot)),

            // The nose is shaded by paint, and the face is lit as if it were flatter, so that no band of light cuts up its features.
            Shading = (spot, _) =>
            {
                var normal = skull.Perpendicular(spot.U, spot.V);
                normal *= Math.Sign(Vector3.Dot(normal, spot.Position - Origin));
                return normal + (new Vector3(0, 0.3f, 0.25f) * Curve.Ramp(0.1f, 0.8f, normal.Z));
            },
        };
        var heights = Curve.Steps(1335, 1365, 1388, 1405, 1422, 1442, 1475, 1530);
        var neck = new Patch(14, 7, (u, v) => Physique.OnSection(Neck.At(heights.Along(v).X), (360 * u) - 180, heights.Along(v).X, 2.1f))
        {
            Uv = spot => SkinLayout.NeckUv(spot.U, spot.Position.Y + jaw.Longer + 5),
        };
        return new Sculpt($"head_{name}")
            .Add(Physique.HeadPull, face)
            .Add(p => Physique.TorsoPull(p).Towards("Head", Curve.Ramp(1480, 1540, p.Y)), neck);
    }

    private static Vector3 Skull(float u, float y, Jaw jaw)
    {
        // Columns crowd towards the nose.
        var turn = (2 * u) - 1;
        var degrees = 180 * turn * (0.32f + (0.68f * Math.Abs(turn)));
        if (y >= SkullMiddle.Y)
        {
            var ring = MathF.Sqrt(Math.Max(1 - MathF.Pow((y - SkullMiddle.Y) / SkullRadii.Y, 2), 0)) * SkullRadii;
            return Physique.OnSection(new Vector4(ring.X, SkullMiddle.Z + ring.Z, SkullMiddle.Z - ring.Z, 0), degrees, y, 2);
        }

        var girth = jaw.Girths.At(y) + (new Vector4(1, 0.25f, -0.5f, 0) * jaw.Wider * Curve.Ramp(-25, -100, y));
        return Physique.OnSection(girth, degrees, y - (jaw.Longer * Curve.Ramp(-60, -119, y)), 2 + (0.2f * Curve.Bell(y + 25, 30)));
    }

    private static Vector3 WithNose(Vector3 p, float size) =>
        p with { Z = p.Z + (p.Z > 0 ? size * NoseLine.At(p.Y).X * Curve.Bell(p.X, 7 + (3 * size)) : 0) };

    // The face is painted as seen from the front; behind the ears the texture runs out into its plain margins.
    private static Vector2 Unwrapped(Spot spot)
    {
        var p = spot.Position - Origin;
        var margin = 0.7f * Curve.Ramp(0.3f, 0.5f, Math.Abs(spot.U - 0.5f));
        return new Vector2(float.Lerp(-p.X, spot.U < 0.5f ? 160 : -160, margin), p.Y);
    }

    private static Sculpt Ears(string name, float size)
    {
        // A dish: from the hollow over the rim to the back.
        var dish = Curve.Even(
            new(0, -1, 0, 0), new(0.55f, 0, 0, 0), new(0.8f, 4, 0, 0), new(1, 1, 0, 0), new(0.8f, -5, 0, 0), new(0, -9, 0, 0));
        var (outwards, facing) = (Vector3.Normalize(new(0.62f, 0, -0.78f)), Vector3.Normalize(new(0.78f, 0, 0.62f)));
        var ear = new Patch(10, 5, (u, v) =>
        {
            var (ring, (sin, cos)) = (dish.Along(v), float.SinCosPi(2 * u));
            var flat = (outwards * ((sin * (13 + (2.5f * cos))) + (3.5f * cos))) + new Vector3(0, 22 * cos, 0);
            return Origin + new Vector3(90, -24, -6) + (size * ((flat * ring.X) + (facing * ring.Y)));
        })
        {
            Tint = spot => Color.Lerp(new Color(0.84f, 0.64f, 0.62f), new Color(1, 0.94f, 0.93f), Curve.Ramp(0.15f, 0.4f, spot.V)),
        };
        return new Sculpt($"ears_{name}", SkinLayout.PlainUv).Add(Physique.HeadPull, ear.Paired());
    }

    /// <summary>The lower half of a head, made wider on each side and longer by so many millimetres.</summary>
    private sealed record Jaw(Curve Girths, float Wider, float Longer);
}
