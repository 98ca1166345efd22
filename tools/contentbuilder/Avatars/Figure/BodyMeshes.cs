/*
 * Builds the four bare body sculpts from patches that follow the shapes in Physique. Parts
 * modelled for the right side are doubled by Paired, and each is added with the pull function of
 * its limb. Torso, legs and feet take their texture from the body strip by height, while arms and
 * hands use a single plain spot.
 */
using System.Numerics;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The bare torso, legs, hands and feet.</summary>
internal static class BodyMeshes
{
    /// <summary>
    /// FromWrist adds all four components, and W holds a point's thickness, so W stays 0 here.
    /// </summary>
    private static readonly Vector4 Wrist = new(222, 865, 12, 0);

    public static Sculpt[] All()
    {
        // Twelve heights bound the trunk's eleven rows; change the two together.
        var heights = Curve.Steps(860, 920, 1000, 1085, 1160, 1225, 1280, 1330, 1365, 1388, 1405, 1422);
        var trunk = new Patch(20, 11, (u, v) => Physique.Torso(360 * u, heights.Along(v).X, ease: -4));
        return
        [
            new Sculpt("torso")
                .Add(Physique.TorsoPull, Skinned(trunk))
                .Add(Physique.ArmPull, BareArm(14, top: 1400).Paired()),
            new Sculpt("legs").Add(Physique.LegPull, Skinned(Physique.Leg(0)).Paired()),
            new Sculpt("hands", SkinLayout.PlainUv).Add(Physique.ArmPull, Hand().SelectMany(part => part.Paired())),
            new Sculpt("feet").Add(Physique.LegPull, Skinned(Physique.Foot(0)).Paired()),
        ];
    }

    /// <summary>The right arm from a height down to the wrist.</summary>
    public static Patch BareArm(int rows, float top) =>
        Physique.Arm(rows, top, 0, y => -5 - (6 * Curve.Ramp(1000, 890, y))) with { Uv = _ => SkinLayout.PlainUv };

    /// <summary>
    /// Going by height is what puts socks and underwear on the right rows. Arms must not use it:
    /// the wrist, at 865, would pick up the underwear band from 780 to 1000.
    /// </summary>
    private static Patch Skinned(Patch patch) => patch with { Uv = spot => SkinLayout.BodyUv(spot.Position.Y) };

    // It hangs relaxed, with the palm towards the thigh and the thumb in front.
    private static IEnumerable<Patch> Hand()
    {
        var breadth = Curve.Steps(1.1f, 1.3f, 2, 2.7f, 3.1f, 9);
        yield return Patch.Tube(
            10,
            5,
            FromWrist(
                new(-4, 34, -4, 18), new(0, 2, 0, 15.5f), new(2, -28, 2, 15.5f), new(4, -60, 2, 13), new(4, -82, 1, 11), new(3, -92, 1, 3)),
            Vector3.UnitZ,
            v => breadth.Along(v).X);
        // Curl moves the tip towards negative x. The second finger ends at x = 3 - 24 = -21 and y
        // = -82 - 65 = -147 from the wrist.
        foreach (var (z, length, curl) in ((float, float, float)[])[(26, 60, 16), (9, 65, 24), (-8, 59, 29), (-24, 46, 28)])
        {
            yield return Digit(
                new(4, -72, z, 9.6f), new(2, -84 - (length * 0.5f), z * 1.1f, 9), new(3 - curl, -82 - length, z * 1.14f, 7.4f));
        }

        yield return Digit(new(-1, -18, 12, 14), new(-9, -50, 41, 10.5f), new(-19, -82, 49, 8.2f));
    }

    private static Patch Digit(Vector4 root, Vector4 knuckle, Vector4 tip)
    {
        var heading = Vector3.Normalize((tip - knuckle).AsVector3());
        // Rounds off the fingertip: a tip thickness of 7.4 becomes 7.8 at 7 mm before the tip, 5.3
        // at it and 0 at 3 mm beyond. Knuckle and tip must differ, or the heading has no
        // direction.
        var line = FromWrist(root, knuckle, tip - new Vector4(heading * 7, -0.4f), tip with { W = tip.W * 0.72f },
            new(tip.AsVector3() + (heading * 3), 0));
        return Patch.Tube(6, 4, line, Vector3.UnitX);
    }

    private static Curve FromWrist(params Vector4[] points) => Curve.Even(points.Select(point => point + Wrist));
}
