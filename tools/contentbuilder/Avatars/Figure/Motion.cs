/*
 * Builds the avatar's animation clips by sampling pose functions, which map a bone and a time t
 * from 0 to 1 to three angles, into rotation keys. Clips lists the idle and the gestures, and
 * Gesture wraps its pose so that it blends out of the idle and back before passing it to Clip.
 * Clip samples at a fixed rate and has Rotation turn the angles into quaternions, mirrored for
 * left bones. The bone names must match those in Rig.
 */
using System.Numerics;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The idle and the gestures. A pose gives each bone three angles in degrees: bow, turn and lean, as for the right side.</summary>
internal static class Motion
{
    /// <summary>
    /// The quickest swings set the need: wave swings its arm 4 times over 33 key steps, so about 8
    /// keys shape each swing.
    /// </summary>
    private const int KeysPerSecond = 15;
    private const float IdleSeconds = 8;

    private static readonly string[] Arm = ["Shoulder", "Arm", "ForeArm", "Hand"];
    private static readonly string[] RightArm = [.. Arm.Select(bone => $"Right{bone}")];
    private static readonly string[] BothArms = [.. RightArm, .. Arm.Select(bone => $"Left{bone}")];

    /// <summary>The idle keys every bone that head look bends, so that the bend starts afresh in each frame.</summary>
    public static AnimationClip[] Clips() =>
    [
        Clip(AnimatorController.IdleName, IdleSeconds, ["Spine", "Spine01", "Spine02", "Neck", "Head", .. BothArms], Idle),
        Gesture("nod", 1.2f, ["Neck", "Head"], (bone, t) => new((bone == "Head" ? 11 : 4) * (0.55f - (0.75f * float.CosPi(4 * t))), 0, 0)),
        Gesture("shake", 1.4f, ["Neck", "Head"], (bone, t) => new(2, (bone == "Head" ? 14 : 5) * float.SinPi(5 * t), 0)),
        Gesture("shrug", 1.6f, ["Head", .. BothArms], (bone, _) => Unsided(bone) switch
        {
            "Head" => new(-2, 0, 7),
            "Shoulder" => new(0, 0, 11),
            "Arm" => new(2, 14, -14),
            "ForeArm" => new(-112, 32, 0),
            _ => new(12, 44, 22),
        }),
        Gesture("wave", 2.2f, ["Head", .. RightArm], (bone, t) => Unsided(bone) switch
        {
            "Head" => new(0, 0, -4),
            "Shoulder" => new(0, 0, 4),
            "Arm" => new(-34, 12 + (9 * float.SinPi(8 * t)), 3),
            "ForeArm" => new(-116, -34, 0),
            _ => new(-12, -42, 8 + (10 * float.SinPi((8 * t) - 0.3f))),
        }),
    ];

    // Two breaths and one slow shift of weight.
    private static Vector3 Idle(string bone, float t)
    {
        // Both sines make whole cycles over t, so the last key repeats the first and the idle can
        // loop without a jump.
        var (breath, sway) = (float.SinPi(4 * t), float.SinPi(2 * t));
        // The default case serves the hands, so a bone added to the idle without its own case
        // would take their angles.
        return Unsided(bone) switch
        {
            "Spine" => new(0, 1.2f * sway, 1.4f + (0.5f * sway)),
            "Spine01" => new(-0.6f * breath, 0, -1),
            "Spine02" => new(-0.8f * breath, 0, -1.5f - (0.4f * sway)),
            "Neck" => new(0.9f * breath, -0.8f * sway, 0.6f),
            "Head" => new(0.5f * breath, 0, 1.8f + (1.1f * float.CosPi(2 * t))),
            "Shoulder" => new(0, 0, -1 + (1.1f * breath)),
            "Arm" => new(4 + breath, -6, 0.5f - (0.7f * breath)),
            "ForeArm" => new(-16 - (1.2f * breath), -8, -1.5f),
            _ => new(-3, -8, -3),
        };
    }

    private static string Unsided(string bone) => bone.Replace("Left", "").Replace("Right", "");

    /// <summary>
    /// The weight is 0 at both ends of t, so a gesture starts and ends in the idle's first pose. In
    /// the 2.2 s wave it is full from about 0.57 s to 1.58 s.
    /// </summary>
    private static AnimationClip Gesture(string name, float seconds, string[] bones, Func<string, float, Vector3> pose) =>
        Clip(name, seconds, bones, (bone, t) =>
            Vector3.Lerp(Idle(bone, 0), pose(bone, t), Curve.Ramp(0, 0.26f, t) * Curve.Ramp(1, 0.72f, t)));

    private static AnimationClip Clip(string name, float seconds, string[] bones, Func<string, float, Vector3> pose)
    {
        // There is one more key than steps, so the last falls on the clip's end: 8 s gives 120
        // steps and 121 keys. A clip must last at least one step, as the times divide by this
        // count.
        var count = (int)(seconds * KeysPerSecond);
        var times = Enumerable.Range(0, count + 1).Select(key => (float)key / count).ToArray();
        return new(name, [.. bones.Select(bone => new BoneTrack(bone)
        {
            Rotations = [.. times.Select(t => new BoneKey<Quaternion>(t * seconds, Rotation(bone, pose(bone, t))))],
        })]);
    }

    // The turn comes first, so that it twists a limb about its own length.
    private static Quaternion Rotation(string bone, Vector3 degrees)
    {
        var side = bone.StartsWith("Left", StringComparison.Ordinal) ? -1 : 1;
        // Mirroring across x = 0 reverses turn and lean but keeps bow: the shrug's lean of 11
        // becomes -11 on the left shoulder.
        var radians = Vector3.DegreesToRadians(degrees * new Vector3(1, side, side));
        // A quaternion product applies its right-hand factor first, so this turns about Y, then X,
        // then Z.
        return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians.Z)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians.X)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians.Y);
    }
}
