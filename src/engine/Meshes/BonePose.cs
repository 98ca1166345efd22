/*
 * Holds a bone's local position, rotation and scale, and mixes two such poses, turning by Slerp so
 * that a halfway rotation keeps its unit length.
 */
using System.Numerics;

namespace Plotwyn.Engine.Meshes;

internal readonly record struct BonePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static BonePose Of(SceneObject bone) => new(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);

    public static BonePose Blend(BonePose from, BonePose to, float amount) => new(
        Vector3.Lerp(from.Position, to.Position, amount),
        Quaternion.Slerp(from.Rotation, to.Rotation, amount),
        Vector3.Lerp(from.Scale, to.Scale, amount));
}
