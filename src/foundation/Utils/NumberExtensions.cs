namespace Plotwyn.Core.Utils;

public static class NumberExtensions
{
    /// <summary>Takes one full turn off an angle beyond 360 degrees either way, then clamps it.</summary>
    public static float ClampAngle(this float angle, float min, float max)
    {
        angle += angle switch
        {
            < -360 => 360,
            > 360 => -360,
            _ => 0,
        };
        return angle < min ? min : Math.Min(angle, max);
    }

    /// <summary>Maps a value from one range onto another, without clamping.</summary>
    public static float Remap(this float value, float inputFrom, float inputTo, float outputFrom, float outputTo) =>
        ((value - inputFrom) / (inputTo - inputFrom) * (outputTo - outputFrom)) + outputFrom;

    /// <inheritdoc cref="Remap(float, float, float, float, float)"/>
    public static float Remap(this int value, float inputFrom, float inputTo, float outputFrom, float outputTo) =>
        ((float)value).Remap(inputFrom, inputTo, outputFrom, outputTo);
}
