using System.Globalization;

namespace Plotwyn.Core.Utils;

/// <summary>Converts date-time values to and from milliseconds since the Unix epoch.</summary>
public static class UtcConvert
{
    public static readonly DateTime UnixEpochTime = DateTime.UnixEpoch;

    /// <summary>Whole milliseconds, truncated toward the epoch.</summary>
    public static long DateTimeToMilliseconds(DateTime value) =>
        (value.ToUniversalTime() - UnixEpochTime).Ticks / TimeSpan.TicksPerMillisecond;

    public static DateTime MillisecondsToDateTime(long milliseconds) => UnixEpochTime.AddMilliseconds(milliseconds);

    public static string DateTimeToString(DateTime value) =>
        value.ToUniversalTime().ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
}
