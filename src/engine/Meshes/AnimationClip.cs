using System.Numerics;

namespace Plotwyn.Engine.Meshes;

/// <summary>A value at a time, in seconds. Between two keys the value changes evenly.</summary>
public readonly record struct BoneKey<T>(float Time, T Value);

/// <summary>The keys of one bone's local transform, each list in order of time. An empty list leaves that part alone.</summary>
public sealed record BoneTrack(string Bone)
{
    public BoneKey<Vector3>[] Positions { get; init; } = [];

    public BoneKey<Quaternion>[] Rotations { get; init; } = [];

    public BoneKey<Vector3>[] Scales { get; init; } = [];

    internal float Duration =>
        Math.Max(Positions.LastOrDefault().Time, Math.Max(Rotations.LastOrDefault().Time, Scales.LastOrDefault().Time));

    internal BonePose Sample(float time, BonePose unkeyed) => new(
        Sample(Positions, time, unkeyed.Position, Vector3.Lerp),
        Sample(Rotations, time, unkeyed.Rotation, Quaternion.Slerp),
        Sample(Scales, time, unkeyed.Scale, Vector3.Lerp));

    private static T Sample<T>(BoneKey<T>[] keys, float time, T unkeyed, Func<T, T, float, T> blend)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == keys.Length)
        {
            return keys is [] ? unkeyed : keys[Math.Max(next - 1, 0)].Value;
        }

        var (before, after) = (keys[next - 1], keys[next]);
        return blend(before.Value, after.Value, (time - before.Time) / (after.Time - before.Time));
    }
}

/// <summary>A movement of a rig, whose bones it finds by name.</summary>
public sealed class AnimationClip(string name, IReadOnlyList<BoneTrack> tracks)
{
    public string Name { get; } = name;

    public IReadOnlyList<BoneTrack> Tracks { get; } = tracks;

    public float Duration { get; } = tracks.Select(track => track.Duration).DefaultIfEmpty().Max();
}
