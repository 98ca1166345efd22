/*
 * Adds headwear to a Tailor as meshes placed relative to HeadMeshes.Origin. PeakedCap builds its
 * parts on one tilted ellipse through OnHat, RoundGlasses sets its parts around one lens centre,
 * and both use Wire for thin tubes. Besides the mesh they set HasHat or Glass, which Outfits reads
 * after sewing to choose the hair and to add the lenses with GlassTexture.
 */
using System.Numerics;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>What is worn on the head.</summary>
internal static class Hats
{
    private const float Tilt = 0.13f;

    private static readonly Vector3 Seat = HeadMeshes.Origin + new Vector3(0, 50, -8);

    /// <summary>The height of a hat's lower edge, which sits higher at the front.</summary>
    public static float BrimHeight(float z) => Seat.Y + (Tilt * (z - Seat.Z));

    public static void PeakedCap(this Tailor tailor, Color crown, Color band, float flare)
    {
        // X scales the seat's ellipse and Y is the height above it. With a flare of 0.2 the crown
        // widens from 1 to 1.2 at height 48, then closes at scale 0 on top.
        var dome = Curve.Even(
            new(1, 24, 0, 0), new(1 + (flare * 0.55f), 35, 0, 0), new(1 + flare, 48, 0, 0), new(0.95f + flare, 61, 0, 0),
            new(0.72f, 79, 0, 0), new(0.38f, 88, 0, 0), new(0, 91, 0, 0));
        var peak = new Patch(14, 2, (u, v) =>
        {
            // The reach falls to zero at both ends, so the peak runs into the band there; in the
            // middle it is full, 42 forward and 26 down. Max keeps a rounding error from giving a
            // negative base, whose fractional power is NaN.
            var reach = v * MathF.Pow(Math.Max(float.SinPi(u), 0), 0.7f);
            return OnHat((u - 0.5f) * 160, 1, 3) + (reach * new Vector3((u - 0.5f) * 20, -20 - (6 * v), 42));
        })
        {
            Facing = Vector3.UnitY,
            IsLined = true,
            Tint = spot => Color.FromRgb(spot is { U: > 0.55f and < 0.75f, V: 0.5f } ? 0x77728Cu : 0x2C2838u),
        };
        tailor.HasHat = true;
        tailor.Mesh.Add(
            Physique.HeadPull,
            new Patch(26, 7, (u, v) => OnHat(360 * u, dome.Along(v).X, dome.Along(v).Y)).Colored(crown),
            new Patch(26, 1, (u, v) => OnHat(360 * u, 1.005f, 27 * v)).Colored(band),
            peak,
            Wire(2.4f, 10, Vector3.UnitY, t => OnHat((t - 0.5f) * 156, 1.025f, 9)).Colored(Tailor.Brass),
            Patch.Ball(12, 3, OnHat(0, 1.05f + (flare * 0.6f), 32), new Vector3(11, 12, 5)).Colored(Tailor.Brass));
    }

    public static void RoundGlasses(this Tailor tailor, Color frame)
    {
        const float radius = 29;
        var lens = HeadMeshes.Origin + new Vector3(41, -14, 100);
        var arm = Curve.Path(new(OnLens(0.22f, 1), 0), new(HeadMeshes.Origin + new Vector3(88, -6, 62), 0),
            new(HeadMeshes.Origin + new Vector3(95, -2, -8), 0));
        tailor.Mesh.Add(
            Physique.HeadPull,
            [
                .. Wire(1.5f, 20, Vector3.UnitZ, t => OnLens(t, 1)).Colored(frame).Paired(),
                .. Wire(1.4f, 4, Vector3.UnitY, t => arm.Along(t).AsVector3()).Colored(frame).Paired(),
                Wire(1.4f, 4, Vector3.UnitZ, t => lens with { X = (t - 0.5f) * 26 } + new Vector3(0, 4 + (4 * float.SinPi(t)), 4))
                    .Colored(frame),
            ]);
        var glass = new Patch(14, 1, OnLens)
        {
            Facing = Vector3.UnitZ,
            Uv = spot => new Vector2(0.5f) - (spot.V / 2 * new Vector2(float.SinPi(2 * spot.U), float.CosPi(2 * spot.U))),
        };
        // Kept out of the mesh because the lenses get a model and a texture of their own.
        tailor.Glass = new Sculpt("glasses").Add(Physique.HeadPull, glass.Paired());

        Vector3 OnLens(float turn, float reach) =>
            lens + (radius * reach * new Vector3(float.SinPi(2 * turn), 0.93f * float.CosPi(2 * turn), -0.16f * float.SinPi(2 * turn)));
    }

    /// <summary>A faint tint with a glint across it.</summary>
    public static byte[] GlassTexture() => Sheet.Paint(new Rect(0, 0, 64, 64), 1, sheet =>
    {
        sheet.Flood(Color.FromRgb(0xDCEEFF, 0.12f));
        sheet.Line("M4 38L28 62", Color.White.WithAlpha(0.3f), 7);
    });

    /// <summary>
    /// Zero degrees is the front and 90 is positive X. At scale 1 and height 0 the front point lies
    /// 109 ahead of the seat and about 14 above it, the back point as far below, in step with
    /// BrimHeight.
    /// </summary>
    private static Vector3 OnHat(float degrees, float scale, float height)
    {
        var z = 109 * scale * float.CosPi(degrees / 180);
        return Seat + new Vector3(99 * scale * float.SinPi(degrees / 180), height + (Tilt * z), z);
    }

    /// <summary>
    /// Samples the path at rows + 1 points, both ends included, so rows must be at least 1; a path
    /// that ends where it starts gives a closed ring.
    /// </summary>
    private static Patch Wire(float radius, int rows, Vector3 axis, Func<float, Vector3> path) =>
        Patch.Tube(4, rows, Curve.Even(Enumerable.Range(0, rows + 1).Select(i => new Vector4(path((float)i / rows), radius))), axis);
}
