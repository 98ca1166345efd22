namespace Plotwyn.Engine;

/// <summary>An authored animation. It holds no playing state, so any number of players can share it.</summary>
public sealed class Sequence(params IEnumerable<SequenceTrack> tracks)
{
    public IReadOnlyList<SequenceTrack> Tracks { get; } = [.. tracks];

    /// <summary>In seconds: up to the last keyframe, unless set.</summary>
    public float Duration { get; init; } = tracks.Select(track => track.Duration).DefaultIfEmpty().Max();

    public bool HasTrack(string name) => Tracks.Any(track => track.Name == name);

    /// <summary>The moment from which a pose may differ from the one at that time; at most the end, where playing ends or loops.</summary>
    internal float HoldsUntil(float time)
    {
        var until = Duration;
        for (var index = 0; index < Tracks.Count; index++)
        {
            until = Math.Min(until, Tracks[index].HoldsUntil(time));
        }

        return until;
    }
}
