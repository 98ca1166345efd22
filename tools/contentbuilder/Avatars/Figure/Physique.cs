using System.Numerics;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The neutral figure's measures in ordinary clothes, and how its bones move whatever is modelled on it.</summary>
internal static class Physique
{
    private const float Squareness = 2.4f;

    // Height: half the width, the front, the back. Below the hips it is the skirt of a coat.
    private static readonly Curve Girths = Curve.Of(
        (1440, 40, 25, -54), (1422, 50, 31, -60), (1405, 80, 41, -68), (1388, 114, 51, -74), (1365, 141, 63, -80), (1330, 153, 80, -85),
        (1280, 145, 98, -88), (1225, 137, 103, -86), (1160, 126, 96, -80), (1085, 120, 90, -75), (1000, 136, 94, -86),
        (920, 155, 99, -100), (800, 169, 104, -106), (550, 190, 122, -126));

    private static readonly Vector4[] ArmLine =
    [
        new(94, 1354, -10, 35), new(133, 1333, -10, 45), new(158, 1288, -11, 44), new(176, 1195, -16, 40), new(194, 1090, -22, 37),
        new(208, 980, -6, 35), new(220, 880, 10, 28),
    ];

    /// <summary>A point on a rounded section, at an angle in degrees from the front towards +x.</summary>
    /// <param name="girth">Half the width, the front and the back.</param>
    /// <param name="squareness">2 is an ellipse.</param>
    public static Vector3 OnSection(Vector4 girth, float degrees, float y, float squareness)
    {
        var (sin, cos) = float.SinCosPi(degrees / 180);
        var reach = MathF.Pow(MathF.Pow(Math.Abs(sin), squareness) + MathF.Pow(Math.Abs(cos), squareness), -1 / squareness);
        return new Vector3(girth.X * sin * reach, y, float.Lerp(girth.Z, girth.Y, (1 + (cos * reach)) / 2));
    }

    public static Vector3 Torso(float degrees, float y, float ease = 0) =>
        OnSection(Girths.At(y) + new Vector4(ease, ease, -ease, 0), degrees, y, Squareness);

    /// <summary>The point of the chest that is seen at (x, y) from the front, lifted off it.</summary>
    public static Vector3 Chest(Vector2 at, float lift)
    {
        var girth = Girths.At(at.Y);
        var bulge = MathF.Pow(Math.Max(1 - MathF.Pow(Math.Abs(at.X) / girth.X, Squareness), 0), 1 / Squareness);
        return new Vector3(at, float.Lerp(girth.Z, girth.Y, (1 + bulge) / 2) + lift);
    }

    /// <summary>The right arm between two heights, as a tube.</summary>
    public static Patch Arm(int rows, float top, float bottom, Func<float, float> ease)
    {
        const int samples = 200;
        var line = Curve.Even(ArmLine);
        var points = Enumerable.Range(0, samples + 1).Select(i => line.Along((float)i / samples)).Where(p => p.Y <= top && p.Y >= bottom);
        return Patch.Tube(12, rows, Curve.Even(points.Select(p => p with { W = p.W + ease(p.Y) })), Vector3.UnitZ, _ => 1.08f);
    }

    public static Patch Leg(float ease) => Patch.Tube(
        10,
        7,
        Curve.Even(
            new(56, 960, 0, 66 + ease), new(66, 870, 0, 77 + ease), new(72, 780, 2, 73 + ease), new(76, 650, 4, 61 + ease),
            new(80, 490, 5, 46 + ease), new(81, 340, -6, 48 + ease), new(82, 160, -10, 32 + ease), new(82, 60, -10, 28 + ease)),
        Vector3.UnitZ);

    public static Patch Foot(float ease) => Patch.Tube(
        6, 4, Curve.Even(
            new(82, 42, -52, 0), new(82, 42, -30, 36 + ease), new(84, 34, 50, 33 + ease), new(86, 24, 120, 24 + ease), new(86, 18, 150, 0)),
        Vector3.UnitY);

    public static Pull TorsoPull(Vector3 p) => Pull.Of("Hips")
        .Towards("Spine", Curve.Ramp(900, 1080, p.Y))
        .Towards("Spine01", Curve.Ramp(1080, 1180, p.Y))
        .Towards("Spine02", Curve.Ramp(1180, 1290, p.Y))
        .Towards(Rig.Bust, Curve.Bell(Math.Max(Math.Abs(p.X) - 55, 0), 55) * Curve.Bell(p.Y - 1245, 62) * Curve.Ramp(0, 60, p.Z))
        .Towards(Rig.Sided("Shoulder", p), Curve.Ramp(45, 140, Math.Abs(p.X)) * Curve.Ramp(1220, 1340, p.Y))
        .Towards("Neck", Curve.Ramp(1415, 1475, p.Y));

    public static Pull ArmPull(Vector3 p) => Pull.Of(Rig.Sided("Shoulder", p))
        .Towards(Rig.Sided("Arm", p), Math.Max(Curve.Ramp(120, 195, Math.Abs(p.X)), Curve.Ramp(1345, 1270, p.Y)))
        .Towards(Rig.Sided("ForeArm", p), Curve.Ramp(1125, 1055, p.Y))
        .Towards(Rig.Sided("Hand", p), Curve.Ramp(900, 845, p.Y));

    public static Pull LegPull(Vector3 p) => Pull.Of("Hips")
        .Towards(Rig.Sided("UpLeg", p), Curve.Ramp(940, 820, p.Y))
        .Towards(Rig.Sided("Leg", p), Curve.Ramp(540, 440, p.Y))
        .Towards(Rig.Sided("Foot", p), Curve.Ramp(130, 70, p.Y));

    public static Pull HeadPull(Vector3 _) => Pull.Of("Head");
}
