/*
 * Converts a time to and from JSON: 02:00 at +02:00 on the Unix epoch's day gives "timeUtc" 0 and
 * "offset" 7200000.
 */
using Newtonsoft.Json.Linq;

namespace Plotwyn.GameService;

/// <summary>A time with its offset from UTC, both in milliseconds.</summary>
public static class DateTimeOffsetJsonUtils
{
    public static JObject ToJson(DateTimeOffset time) => new() { ["timeUtc"] = GetUnixTimeUtc(time), ["offset"] = GetOffset(time) };

    /// <summary>
    /// A missing field reads as 0. ToOffset throws unless the offset is in whole minutes and within
    /// 14 hours.
    /// </summary>
    public static DateTimeOffset FromJson(JToken json) => DateTimeOffset
        .FromUnixTimeMilliseconds(json.Value<long>("timeUtc"))
        .ToOffset(TimeSpan.FromMilliseconds(json.Value<long>("offset")));

    public static long GetUnixTimeUtc(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    public static long GetOffset(DateTimeOffset time) => (long)time.Offset.TotalMilliseconds;
}
