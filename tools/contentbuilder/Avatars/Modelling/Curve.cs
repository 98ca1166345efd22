using System.Numerics;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>A smooth run of up to four values over a key, such as the girths of a body over its height.</summary>
internal sealed class Curve
{
    private readonly (float Key, Vector4 Value)[] _knots;

    private Curve(IEnumerable<(float Key, Vector4 Value)> knots) => _knots = [.. knots.OrderBy(knot => knot.Key)];

    /// <summary>The span of the keys; for a path, its length.</summary>
    public float Length => _knots[^1].Key - _knots[0].Key;

    public static Curve Of(params (float Key, float X)[] knots) => new(knots.Select(k => (k.Key, new Vector4(k.X, 0, 0, 0))));

    public static Curve Of(params (float Key, float X, float Y, float Z)[] knots) =>
        new(knots.Select(k => (k.Key, new Vector4(k.X, k.Y, k.Z, 0))));

    /// <summary>Values at even steps, however far apart they lie: a mesh gets its rows where the values crowd.</summary>
    public static Curve Even(params IEnumerable<Vector4> values) => new(values.Select((value, index) => ((float)index, value)));

    public static Curve Steps(params float[] values) => Even(values.Select(value => new Vector4(value, 0, 0, 0)));

    /// <summary>A path through points, keyed by distance. The fourth value rides along.</summary>
    public static Curve Path(params IReadOnlyList<Vector4> points)
    {
        var travelled = 0f;
        return new(points.Select((point, i) => (travelled += (point - points[Math.Max(i - 1, 0)]).AsVector3().Length(), point)));
    }

    /// <summary>Rises smoothly from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>, which may be the smaller.</summary>
    public static float Ramp(float from, float to, float value)
    {
        var share = Math.Clamp((value - from) / (to - from), 0, 1);
        return share * share * (3 - (2 * share));
    }

    public static float Bell(float distance, float width) => MathF.Exp(-distance * distance / (width * width));

    /// <summary>The values at a share of the way from the first key to the last.</summary>
    public Vector4 Along(float share) => At(_knots[0].Key + (share * Length));

    public Vector4 At(float key)
    {
        key = Math.Clamp(key, _knots[0].Key, _knots[^1].Key);
        var i = 0;
        while (i < _knots.Length - 2 && key > _knots[i + 1].Key)
        {
            i++;
        }

        var span = _knots[i + 1].Key - _knots[i].Key;
        var t = (key - _knots[i].Key) / span;
        return Vector4.Lerp(_knots[i].Value, _knots[i + 1].Value, Ramp(0, 1, t))
            + (span * t * (1 - t) * ((Slope(i) * (1 - t)) - (Slope(i + 1) * t)));
    }

    private Vector4 Slope(int index)
    {
        var (before, after) = (_knots[Math.Max(index - 1, 0)], _knots[Math.Min(index + 1, _knots.Length - 1)]);
        return (after.Value - before.Value) / (after.Key - before.Key);
    }
}
