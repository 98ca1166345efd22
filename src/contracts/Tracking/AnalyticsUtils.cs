/*
 * Cleans text for analytics tags and turns the "tracking" array of a backend reply into resource
 * events. SendResourceEvents reads the reply through TryReadTrackingDataFromResponse, which drops
 * entries without a known flow type, and sends the rest in array order.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Analytics;

public static partial class AnalyticsUtils
{
    private const int MaxTagLength = 32;

    public readonly record struct TrackingData(FlowType FlowType, string? Currency, string? ItemType, string? ItemId, decimal Amount);

    /// <summary>Reduces a text to the characters and the length that the ingestion service accepts.</summary>
    public static string CleanTag(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return "";
        }

        // Must run before the filter below, which would delete umlauts and spaces. "Für Dich!"
        // becomes "Fuer-Dich"; a capital umlaut also turns into lower-case letters.
        var spelledOut = text
            .Replace("ü", "ue", StringComparison.OrdinalIgnoreCase)
            .Replace("ä", "ae", StringComparison.OrdinalIgnoreCase)
            .Replace("ö", "oe", StringComparison.OrdinalIgnoreCase)
            .Replace(' ', '-');
        var clean = ForbiddenCharacters().Replace(spelledOut, "");
        // Cuts last, so spelled-out umlauts count towards the 32 characters.
        return clean[..Math.Min(clean.Length, MaxTagLength)];
    }

    /// <summary>
    /// The limit applies to each tag, not to the joined text. CleanTag removes colons, so a colon
    /// in the result is always a separator.
    /// </summary>
    public static string MergeTags(params IEnumerable<string?> tags) =>
        string.Join(':', tags.Where(tag => !string.IsNullOrWhiteSpace(tag)).Select(CleanTag));

    public static bool TryReadTrackingDataFromResponse(JToken? json, out IReadOnlyList<TrackingData> entries)
    {
        var array = (json as JObject)?["tracking"] as JArray;
        entries = [.. (array ?? []).Select(ReadEntry).Values()];
        // True means that the array exists, even if it is empty or no entry was usable; entries is
        // never null.
        return array is not null;
    }

    /// <summary>Puts one resource event on the bus for each currency flow that a backend reply reports.</summary>
    public static void SendResourceEvents(this ITrackingEventSender sender, JToken? reply)
    {
        // The result can be ignored because a reply without the array yields an empty list.
        TryReadTrackingDataFromResponse(reply, out var entries);
        foreach (var entry in entries)
        {
            sender.Send(new StoreTrackingEvents.Resource(entry.FlowType, entry.Currency, entry.Amount, entry.ItemType, entry.ItemId));
        }
    }

    public static Option<FlowType> TryReadFlowType(JToken json) => json.ValueSafe<string>("flowType").FlatMap(ParseFlowType);

    /// <summary>
    /// Matches case exactly: "source" is accepted, "Source" is not.
    /// </summary>
    private static Option<FlowType> ParseFlowType(string text) => text switch
    {
        nameof(FlowType.source) => FlowType.source.Some(),
        nameof(FlowType.sink) => FlowType.sink.Some(),
        _ => default,
    };

    /// <summary>
    /// The flow type is required, while a missing amount becomes 0 and missing texts become null.
    /// </summary>
    private static Option<TrackingData> ReadEntry(JToken json) => TryReadFlowType(json).Map(flow => new TrackingData(
        flow, json.Value<string>("currency"), json.Value<string>("itemType"), json.Value<string>("itemId"), json.Value<decimal>("amount")));

    [GeneratedRegex("[^a-zA-Z0-9_-]")]
    private static partial Regex ForbiddenCharacters();
}
