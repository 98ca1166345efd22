using System.Numerics;

namespace Plotwyn.Engine;

/// <summary>The curves of a sequence that drive one object, which a player finds by the track's name.</summary>
/// <param name="name">The name to bind an object to; a track without one drives the player's own object.</param>
public sealed class SequenceTrack(string name = "")
{
    private readonly List<(KeyframeCurve Curve, Action<SceneObject, float> Apply)> _channels = [];

    public string Name => name;

    public float Duration { get; private set; }

    /// <summary>Drives the bound object, or its component, of the given type. An object without one is passed over.</summary>
    public SequenceTrack Animate<T>(Action<T, float> apply, params IEnumerable<Keyframe> keys)
        where T : class
    {
        var curve = new KeyframeCurve(keys);
        Duration = Math.Max(Duration, curve.Duration);
        _channels.Add((curve, ApplyTo));
        return this;

        void ApplyTo(SceneObject target, float value)
        {
            if (target.GetComponent<T>() is { } driven)
            {
                apply(driven, value);
            }
        }
    }

    /// <summary>Drives whatever the callback closes over.</summary>
    public SequenceTrack Animate(Action<float> apply, params IEnumerable<Keyframe> keys) =>
        Animate<SceneObject>((_, value) => apply(value), keys);

    public SequenceTrack MoveX(params IEnumerable<Keyframe> keys) =>
        Animate<SceneObject>((target, x) => target.LocalPosition = target.LocalPosition with { X = x }, keys);

    public SequenceTrack MoveY(params IEnumerable<Keyframe> keys) =>
        Animate<SceneObject>((target, y) => target.LocalPosition = target.LocalPosition with { Y = y }, keys);

    public SequenceTrack Scale(params IEnumerable<Keyframe> keys) =>
        Animate<SceneObject>((target, scale) => target.LocalScale = new Vector3(scale), keys);

    /// <summary>Turns the object about z, in degrees.</summary>
    public SequenceTrack Rotate(params IEnumerable<Keyframe> keys) =>
        Animate<SceneObject>((target, degrees) => target.LocalEulerAngles = new Vector3(0, 0, degrees), keys);

    /// <summary>The moment from which any of the track's values may differ from those at that time (<see cref="KeyframeCurve.HoldsUntil"/>).</summary>
    internal float HoldsUntil(float time)
    {
        var until = float.PositiveInfinity;
        for (var index = 0; index < _channels.Count; index++)
        {
            until = Math.Min(until, _channels[index].Curve.HoldsUntil(time));
        }

        return until;
    }

    internal void Apply(SceneObject target, float time)
    {
        foreach (var (curve, apply) in _channels)
        {
            apply(target, curve.Evaluate(time));
        }
    }
}
