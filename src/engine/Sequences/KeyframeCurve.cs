namespace Plotwyn.Engine;

/// <summary>A number over time. Before its first keyframe and after its last it holds their values.</summary>
public sealed class KeyframeCurve
{
    private readonly Keyframe[] _keys;

    public KeyframeCurve(params IEnumerable<Keyframe> keys)
    {
        _keys = [.. keys.OrderBy(key => key.Time)];
        if (_keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
        }
    }

    public float Duration => _keys[^1].Time;

    public float Evaluate(float time)
    {
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
        {
            next++;
        }

        if (next == 0 || next == _keys.Length)
        {
            return _keys[Math.Max(next - 1, 0)].Value;
        }

        var (from, to) = (_keys[next - 1], _keys[next]);
        return from.Value == to.Value
            ? from.Value
            : float.Lerp(from.Value, to.Value, Shape(to.Ease, (time - from.Time) / (to.Time - from.Time)));
    }

    /// <summary>
    /// The moment from which the value may differ from the one at <paramref name="time"/>: that time itself while the value travels,
    /// the end of a stretch between keyframes of the same value, or of one held before a jump; infinity after the last keyframe.
    /// </summary>
    public float HoldsUntil(float time)
    {
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
        {
            next++;
        }

        // Before the first keyframe the value is its own, and it holds up to that keyframe.
        var (value, until) = next == 0 ? (_keys[0].Value, _keys[0].Time) : (_keys[next - 1].Value, time);
        for (next = Math.Max(next, 1); next < _keys.Length; next++)
        {
            var to = _keys[next];
            if (to.Ease is not Ease.Hold && to.Value != value)
            {
                return until;
            }

            if (to.Value != value)
            {
                return to.Time;
            }

            until = to.Time;
        }

        return float.PositiveInfinity;
    }

    private static float Shape(Ease ease, float t) => ease switch
    {
        Ease.In => t * t * t,
        Ease.Out => 1 - Shape(Ease.In, 1 - t),
        Ease.InOut => t * t * (3 - (2 * t)),
        Ease.Overshoot => 1 + ((t - 1) * (t - 1) * ((2.7f * (t - 1)) + 1.7f)),
        Ease.Hold => 0,
        _ => t,
    };
}
