using System.Numerics;
using Plotwyn.Engine.Meshes;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The two base bodies.</summary>
internal enum Gender
{
    Female,
    Male,
}

/// <summary>
/// The skeleton. Everything is modelled once, on a neutral figure that faces +z, and bound to a "shape" leaf of each bone.
/// A gender's rig scales and shifts those leaves, which is how one mesh of a coat fits both bodies.
/// </summary>
internal static class Rig
{
    public const float Millimetre = 0.001f;
    public const string RootName = "orlunerig";
    public const string Bust = "Bust";

    private static readonly Vector3 MaleChest = new(1.22f, 1, 1.1f);
    private static readonly Vector3 FemaleBust = new(0, 0, 19);

    private static readonly Bone[] Bones =
    [
        new("Hips", RootName, new(0, 950, 0), new(1.08f, 1, 1.05f)),
        new("Spine", "Hips", new(0, 1050, 0), new(1.25f, 1, 1.14f)),
        new("Spine01", "Spine", new(0, 1150, 0), new(1.25f, 1, 1.14f)),
        new("Spine02", "Spine01", new(0, 1270, 0), MaleChest),
        new("Neck", "Spine02", new(0, 1420, -12), new(1.22f, 1, 1.12f)),
        new("Head", "Neck", new(0, 1500, -5), Vector3.One),
        new(Bust, "Spine02", new(0, 1270, 0), MaleChest),
        .. Limbs("Left", -1),
        .. Limbs("Right", 1),
    ];

    /// <summary>The name of a limb's bone on the side where <paramref name="point"/> lies.</summary>
    public static string Sided(string bone, Vector3 point) => (point.X < 0 ? "Left" : "Right") + bone;

    public static int IndexOf(string bone) => Array.FindIndex(Bones, each => each.Name == bone);

    public static Skin SkinOf(BoneWeights[] weights) => new(
        [.. Bones.Select(bone => bone.ShapeName)], [.. Bones.Select(bone => Matrix4x4.CreateTranslation(-bone.Joint * Millimetre))], weights);

    /// <summary>A glb file of meshes together with the rig that they are bound to.</summary>
    public static byte[] Model(IEnumerable<Sculpt> meshes, Gender gender = Gender.Female, IReadOnlyList<AnimationClip>? clips = null)
    {
        var root = new ModelNode(RootName) { Children = [NodeOf(Bones[0], Bones[0].Joint, gender)] };
        return new Model([root, .. meshes.Select(mesh => mesh.ToNode())], clips).ToGlb();
    }

    private static Bone[] Limbs(string side, int sign) =>
    [
        new($"{side}Shoulder", "Spine02", new(sign * 20, 1385, -10), MaleChest),
        new($"{side}Arm", $"{side}Shoulder", new(sign * 150, 1342, -10), new(1.2f, 1, 1.2f)),
        new($"{side}ForeArm", $"{side}Arm", new(sign * 194, 1090, -22), new(1.16f, 1, 1.16f)),
        new($"{side}Hand", $"{side}ForeArm", new(sign * 222, 865, 12), new(1.14f, 1.05f, 1.14f)),
        new($"{side}UpLeg", "Hips", new(sign * 76, 900, 0), new(1.06f, 1, 1.06f)),
        new($"{side}Leg", $"{side}UpLeg", new(sign * 80, 490, 5), new(1.1f, 1, 1.1f)),
        new($"{side}Foot", $"{side}Leg", new(sign * 82, 70, -10), new(1.12f, 1, 1.12f)),
    ];

    // The shape comes last: head look takes an arm's first child for its direction.
    private static ModelNode NodeOf(Bone bone, Vector3 offset, Gender gender)
    {
        var girth = gender == Gender.Male ? bone.MaleGirth : Vector3.One;
        var shift = gender == Gender.Female && bone.Name == Bust ? FemaleBust : Vector3.Zero;
        return new ModelNode(bone.Name)
        {
            Position = offset * Millimetre,
            Children =
            [
                .. Bones.Where(child => child.Parent == bone.Name).Select(child => NodeOf(child, (child.Joint - bone.Joint) * girth, gender)),
                new ModelNode(bone.ShapeName) { Position = shift * Millimetre, Scale = girth },
            ],
        };
    }

    private sealed record Bone(string Name, string Parent, Vector3 Joint, Vector3 MaleGirth)
    {
        public string ShapeName => $"{Name}Shape";
    }
}
