/*
 * Builds a DailyRewardsConfig from the backend's JSON in one pass, from the calendar down to its
 * rewards, their styles and currencies. Small readers fetch each field and replace what is
 * missing: -1 for days, the smallest time for times, an empty string for ids. An answer without a
 * timestamp thus becomes a calendar that IsValid rejects.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Reads the backend's calendar. A field that is missing or of the wrong kind takes its default.</summary>
public sealed class DailyRewardsJsonDeserializer(
    IJsonDeserializer<InGameCurrency> currencyDeserializer, IImageLoader imageLoader, UrlType downloadableUrlType)
    : IJsonDeserializer<DailyRewardsConfig>
{
    public DailyRewardsConfig FromJson(JToken json)
    {
        // May be null; the readers accept that, and the ranges then run from -1 to -1 and from the
        // smallest time to itself.
        var interval = Member<JObject>(json, "currentIntervalRange");
        return new(
            ReadTime(json, "currentTimestamp"),
            ReadDay(json, "currentBaseDay"),
            ReadDay(json, "currentDay"),
            new(ReadDay(interval, "firstDay"), ReadDay(interval, "lastDay")),
            new(ReadTime(interval, "startTimestampOffset"), ReadTime(interval, "endTimestampOffset")),
            Member<JArray>(json, "rewards")?.OfType<JObject>().Select(ReadReward) ?? []);
    }

    /// <summary>
    /// Gives null both for an absent key and for a value of another kind, such as a string where an
    /// object is expected, instead of throwing.
    /// </summary>
    private static T? Member<T>(JToken? json, string key)
        where T : JToken => (json as JObject)?[key] as T;

    private static long ReadDay(JToken? json, string key) => json.ValueSafe<long>(key).ValueOr(-1);

    private static string ReadId(JToken? json) => json.ValueSafe<string>("id").ValueOr("");

    private static DateTimeOffset ReadTime(JToken? json, string key) =>
        Member<JObject>(json, key) is { } time ? DateTimeOffsetJsonUtils.FromJson(time) : DateTimeOffset.MinValue;

    /// <summary>
    /// Case is ignored, so "Claimed" and "claimed" are the same. The invariant culture keeps the
    /// device's language from changing the lowercase letters.
    /// </summary>
    private static DayRewardStatus ReadStatus(string text) => text.ToLowerInvariant() switch
    {
        "none" => DayRewardStatus.None,
        "missed" => DayRewardStatus.Missed,
        "claimed" => DayRewardStatus.Claimed,
        "available" => DayRewardStatus.Available,
        _ => UnknownStatus(text),
    };

    /// <summary>
    /// Logs and goes on, so that one unfamiliar status does not cost the reader the whole calendar.
    /// </summary>
    private static DayRewardStatus UnknownStatus(string text)
    {
        Log.Error($"Unknown day reward status: {text}");
        return DayRewardStatus.None;
    }

    /// <summary>
    /// Without a currencies array null is passed on, which DayReward turns into an empty list.
    /// </summary>
    private DayReward ReadReward(JObject json) => new(
        ReadId(json),
        ReadDay(json, "baseDay"),
        ReadDay(json, "day"),
        json.ValueSafe<string>("status").Map(ReadStatus).ValueOr(DayRewardStatus.None),
        ReadStyle(Member<JObject>(json, "style")),
        Member<JArray>(json, "currencies")?.Select(currencyDeserializer.FromJson));

    private Style ReadStyle(JObject? json)
    {
        // A missing style or image object becomes an empty one, so the reward still gets a style,
        // just without pictures.
        var images = Member<JObject>(json, "images") ?? [];
        // Images whose code is missing or empty are left out, so GetImageAsync answers none for
        // them instead of trying to load.
        var urls =
            from image in images.Properties()
            let code = images.ValueSafe<string>(image.Name).ValueOr("")
            where code.Length > 0
            select KeyValuePair.Create(image.Name, new UrlData(downloadableUrlType, code));
        return new(ReadId(json), urls, imageLoader);
    }
}
