namespace Plotwyn.Engine;

/// <summary>An authored animation. It holds no playing state, so any number of players can share it.</summary>
public sealed class Sequence(params IEnumerable<SequenceTrack> tracks)
{
    public IReadOnlyList<SequenceTrack> Tracks { get; } = [.. tracks];

    /// <summary>In seconds: up to the last keyframe, unless set.</summary>
    public float Duration { get; init; } = tracks.Select(track => track.Duration).DefaultIfEmpty().Max();

    public bool HasTrack(string name) => Tracks.Any(track => track.Name == name);
}
