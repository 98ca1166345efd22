using System.Globalization;
using Plotwyn.Engine;

namespace Plotwyn.Core.Messages;

/// <summary>
/// Holds the durations that an episode gives to what a reader will sit through. A fade or a timer that content makes a day
/// long would keep the story dark, or waiting, with taps ignored; a negative one means nothing and counts as none.
/// </summary>
public static class ContentDurations
{
    public const int LongestMs = 30_000;

    /// <summary>Message properties that hold a duration in milliseconds.</summary>
    public static bool IsDuration(string? usage) =>
        usage is MessageProperties.LocationTransitionMessage.DurationMs or MessageProperties.AudioMessages.FadeDurationMs;

    public static int BoundMilliseconds(int milliseconds, string what) =>
        (int)Bound(milliseconds, LongestMs, "ms", what);

    public static float BoundMilliseconds(float milliseconds, string what) =>
        (float)Bound(milliseconds, LongestMs, "ms", what);

    public static float BoundSeconds(float seconds, string what) =>
        (float)Bound(seconds, LongestMs / 1000.0, "s", what);

    private static double Bound(double value, double longest, string unit, string what)
    {
        var bounded = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, longest);
        if (!bounded.Equals(value))
        {
            Log.Error(string.Create(
                CultureInfo.InvariantCulture, $"{what}: a duration of {value} {unit} is held to {bounded} {unit}, within 0 to {longest}."));
        }

        return bounded;
    }
}
