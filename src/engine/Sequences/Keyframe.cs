namespace Plotwyn.Engine;

/// <summary>How a value travels from the previous keyframe.</summary>
public enum Ease
{
    Linear,
    In,
    Out,
    InOut,

    /// <summary>Goes a little too far and settles back.</summary>
    Overshoot,

    /// <summary>Keeps the previous value, then jumps.</summary>
    Hold,
}

/// <summary>A value at a time in seconds. It can be written as a tuple: <c>(0.3f, 1, Ease.Out)</c>.</summary>
public readonly record struct Keyframe(float Time, float Value, Ease Ease = Ease.Linear)
{
    public static implicit operator Keyframe((float Time, float Value) key) => new(key.Time, key.Value);

    public static implicit operator Keyframe((float Time, float Value, Ease Ease) key) => new(key.Time, key.Value, key.Ease);
}
