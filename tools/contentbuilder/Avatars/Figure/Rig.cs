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

    private static readonly Girth Chest = new(Female: new(0.92f, 1, 0.96f), Male: new(1.15f, 1, 1.08f));
    private static readonly Girth Waist = new(Female: new(0.88f, 1, 0.9f), Male: new(1.17f, 1, 1.12f));
    private static readonly Vector3 FemaleBust = new(0, 0, 23);

    private static readonly Bone[] Bones =
    [
        new("Hips", RootName, new(0, 950, 0), new(0.97f, 1.05f)),
        new("Spine", "Hips", new(0, 1050, 0), Waist),
        new("Spine01", "Spine", new(0, 1150, 0), Waist),
        new("Spine02", "Spine01", new(0, 1270, 0), Chest),
        new("Neck", "Spine02", new(0, 1420, -12), new(new Vector3(1), new Vector3(1.26f, 1.14f, 1.18f))),
        new("Head", "Neck", new(0, 1500, -5), new(1, 1)),
        new(Bust, "Spine02", new(0, 1270, 0), Chest),
        .. Limbs("Left", -1),
        .. Limbs("Right", 1),
    ];

    /// <summary>The name of a limb's bone on the side where <paramref name="point"/> lies.</summary>
    public static string Sided(string bone, Vector3 point) => (point.X < 0 ? "Left" : "Right") + bone;

    public static int IndexOf(string bone) => Array.FindIndex(Bones, each => each.Name == bone);

    public static Skin SkinOf(BoneWeights[] weights) => new(
        [.. Bones.Select(bone => bone.ShapeName)], [.. Bones.Select(bone => Matrix4x4.CreateTranslation(-bone.Joint * Millimetre))],
        weights);

    /// <summary>A glb file of meshes together with the rig that they are bound to.</summary>
    public static byte[] Model(IEnumerable<Sculpt> meshes, Gender gender = Gender.Female, IReadOnlyList<AnimationClip>? clips = null)
    {
        var root = new ModelNode(RootName) { Children = [NodeOf(Bones[0], Bones[0].Joint, gender)] };
        return new Model([root, .. meshes.Select(mesh => mesh.ToNode())], clips).ToGlb();
    }

    private static Bone[] Limbs(string side, int sign) =>
    [
        new($"{side}Shoulder", "Spine02", new(sign * 20, 1385, -10), Chest),
        new($"{side}Arm", $"{side}Shoulder", new(sign * 146, 1334, -10), new(0.9f, 1.13f)),
        new($"{side}ForeArm", $"{side}Arm", new(sign * 194, 1090, -22), new(0.9f, 1.1f)),
        new($"{side}Hand", $"{side}ForeArm", new(sign * 222, 865, 12), new(new Vector3(0.88f), new Vector3(1.06f, 0.98f, 1.06f))),
        new($"{side}UpLeg", "Hips", new(sign * 76, 900, 0), new(0.96f, 1.05f)),
        new($"{side}Leg", $"{side}UpLeg", new(sign * 80, 490, 5), new(1, 1.1f)),
        new($"{side}Foot", $"{side}Leg", new(sign * 82, 70, -10), new(1, 1.12f)),
    ];

    // The shape comes last: head look takes an arm's first child for its direction.
    private static ModelNode NodeOf(Bone bone, Vector3 offset, Gender gender)
    {
        var girth = gender == Gender.Male ? bone.Girth.Male : bone.Girth.Female;
        var shift = gender == Gender.Female && bone.Name == Bust ? FemaleBust : Vector3.Zero;
        return new ModelNode(bone.Name)
        {
            Position = offset * Millimetre,
            Children =
            [
                .. Bones.Where(child => child.Parent == bone.Name).Select(
                    child => NodeOf(child, (child.Joint - bone.Joint) * girth, gender)),
                new ModelNode(bone.ShapeName) { Position = shift * Millimetre, Scale = girth },
            ],
        };
    }

    private sealed record Girth(Vector3 Female, Vector3 Male)
    {
        public Girth(float female, float male)
            : this(new Vector3(female, 1, female), new Vector3(male, 1, male))
        {
        }
    }

    private sealed record Bone(string Name, string Parent, Vector3 Joint, Girth Girth)
    {
        public string ShapeName => $"{Name}Shape";
    }
}
