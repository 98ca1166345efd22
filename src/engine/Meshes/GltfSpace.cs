using System.Numerics;

namespace Plotwyn.Engine.Meshes;

/// <summary>glTF is right-handed and the engine left-handed. Mirroring x leads either way, and keeps up and forward.</summary>
internal static class GltfSpace
{
    private static readonly Matrix4x4 Mirroring = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Mirror(Vector3 vector) => vector with { X = -vector.X };

    public static Quaternion Mirror(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    public static Matrix4x4 Mirror(Matrix4x4 matrix) => Mirroring * matrix * Mirroring;
}
