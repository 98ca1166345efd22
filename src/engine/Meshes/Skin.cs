using System.Numerics;

namespace Plotwyn.Engine.Meshes;

/// <summary>Up to four bones that move a vertex, as places in <see cref="Skin.BoneNames"/>, and their shares, which add up to 1.</summary>
public readonly record struct BoneWeights(int First, int Second, int Third, int Fourth, Vector4 Shares)
{
    public BoneWeights(int bone)
        : this(bone, 0, 0, 0, Vector4.UnitX)
    {
    }

    public BoneWeights(int first, int second, float shareOfSecond)
        : this(first, second, 0, 0, new Vector4(1 - shareOfSecond, shareOfSecond, 0, 0))
    {
    }
}

/// <summary>How a mesh follows a rig.</summary>
public sealed class Skin
{
    private readonly Matrix4x4[] _inverseBindPoses;
    private readonly BoneWeights[] _weights;

    /// <param name="inverseBindPoses">For each bone, from the mesh's space to the bone's, as the mesh was modelled.</param>
    /// <param name="weights">One for each vertex.</param>
    public Skin(IReadOnlyList<string> boneNames, Matrix4x4[] inverseBindPoses, BoneWeights[] weights)
    {
        bool IsBone(int index) => (uint)index < boneNames.Count;
        if (inverseBindPoses.Length != boneNames.Count
            || !Array.TrueForAll(weights, each => IsBone(each.First) && IsBone(each.Second) && IsBone(each.Third) && IsBone(each.Fourth)))
        {
            throw new ArgumentException("A skin needs a bind pose for each bone, and weights that name only its bones.");
        }

        (BoneNames, _inverseBindPoses, _weights) = (boneNames, inverseBindPoses, weights);
    }

    public IReadOnlyList<string> BoneNames { get; }

    public ReadOnlySpan<Matrix4x4> InverseBindPoses => _inverseBindPoses;

    public ReadOnlySpan<BoneWeights> Weights => _weights;

    /// <summary>
    /// Moves each vertex by its bones' matrices, and flags those that moved or turned: false if none did. Where they were widens
    /// the box from <paramref name="low"/> to <paramref name="high"/>.
    /// </summary>
    /// <param name="moved">One for each vertex.</param>
    internal bool Pose(
        ReadOnlySpan<MeshVertex> rest, ReadOnlySpan<Matrix4x4> bones, Span<MeshVertex> posed, Span<bool> moved, ref Vector3 low, ref Vector3 high)
    {
        var any = false;
        for (var i = 0; i < rest.Length; i++)
        {
            ref readonly var weights = ref _weights[i];
            var matrix = (bones[weights.First] * weights.Shares.X) + (bones[weights.Second] * weights.Shares.Y);
            if (weights.Shares.Z + weights.Shares.W > 0)
            {
                matrix += (bones[weights.Third] * weights.Shares.Z) + (bones[weights.Fourth] * weights.Shares.W);
            }

            ref var vertex = ref posed[i];
            var (position, normal) = (Vector3.Transform(rest[i].Position, matrix), Vector3.TransformNormal(rest[i].Normal, matrix));
            moved[i] = position != vertex.Position || normal != vertex.Normal;
            if (moved[i])
            {
                (low, high, any) = (Vector3.Min(low, vertex.Position), Vector3.Max(high, vertex.Position), true);
                (vertex.Position, vertex.Normal) = (position, normal);
            }
        }

        return any;
    }
}
