namespace Plotwyn.GraphicNovel.UI;

public static class AnimationParameters
{
    /// <summary>The timing of a tween.</summary>
    public readonly record struct Transition(float DurationMs, float DelayMs, EasingFunction EasingFunction);

    /// <summary>A range whose user decides what it scales.</summary>
    public readonly record struct ScaledParameter(float Minimum, float Maximum)
    {
        public ScaledParameter(float value)
            : this(value, value)
        {
        }
    }
}
