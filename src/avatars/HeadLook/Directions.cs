using System.Numerics;

namespace Plotwyn.Avatars.HeadLook;

/// <summary>Geometry of directions. Angles are degrees, and a direction of length zero gives no turn rather than NaN.</summary>
internal static class Directions
{
    private const float Tiny = 1e-6f;

    public static Vector3 Unit(this Vector3 direction) => direction.Length() > Tiny ? Vector3.Normalize(direction) : Vector3.Zero;

    public static Vector3 Turned(this Vector3 direction, Quaternion rotation) => Vector3.Transform(direction, rotation);

    /// <summary>What is left of a direction without its share along an axis.</summary>
    public static Vector3 Flattened(this Vector3 direction, Vector3 axis) =>
        direction - (axis.Unit() * Vector3.Dot(direction, axis.Unit()));

    public static float Angle(Vector3 from, Vector3 to) =>
        float.RadiansToDegrees(MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f));

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        axis.Unit() == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis.Unit(), float.DegreesToRadians(degrees));

    /// <summary>A share of the shortest turn from one direction to another.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to, float share = 1) =>
        AngleAxis(Angle(from, to) * Math.Clamp(share, 0, 1), Vector3.Cross(from.Unit(), to.Unit()));

    /// <summary>The rotation that takes +z to <paramref name="forward"/>, and +y as near to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var (z, x) = (forward.Unit(), Vector3.Cross(up, forward).Unit());
        var y = Vector3.Cross(z, x);
        return x == Vector3.Zero
            ? FromTo(Vector3.UnitZ, z)
            : Quaternion.CreateFromRotationMatrix(new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }
}
