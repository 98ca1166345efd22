/*
 * Turns the JSON of a property set into one record, or throws InvalidDataException. Read insists
 * on an object at the root and translates conversion errors, while ReadMembers picks out the
 * members and hands nested objects to the small readers below it. Require guards the shape of
 * objects and arrays, whereas plain numbers, flags and texts fall back to a default when absent.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovelClient.Achievements;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>A property set that has been read to its end, so that applying it cannot fail half way.</summary>
/// <param name="AchievementTiers">Null when the set leaves them as they are.</param>
/// <param name="IsAnalyticsEnabled">Null when the set leaves the switch as it is.</param>
/// <param name="HasValues">False for a set without "Wallet": it is kept as text, and leaves every value as it is.</param>
internal sealed record StorePropertiesDocument(
    string Text,
    long Timestamp,
    float KeyGenerationTime,
    int KeySoftCap,
    bool IsUnlockBookEnabled,
    float UnlockBookDiscountMultiplier,
    IReadOnlyList<MutationObject> EventModifiers,
    IReadOnlyList<PremiumTier> PremiumTiers,
    IReadOnlyList<AchievementTier>? AchievementTiers,
    bool? IsAnalyticsEnabled,
    bool HasValues = true)
{
    /// <exception cref="InvalidDataException">A required member is missing, or a member has the wrong shape.</exception>
    public static StorePropertiesDocument Read(JToken json)
    {
        try
        {
            return ReadMembers(Require<JObject>(json, "the document"));
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new InvalidDataException($"The store properties hold a value of the wrong type: {error.Message}", error);
        }
    }

    private static StorePropertiesDocument ReadMembers(JObject json)
    {
        // Without a timestamp the set counts as 0, so of the two local copies StoreProperties
        // prefers one with a positive timestamp.
        var (text, timestamp) = (json.ToString(Formatting.Indented), json.Value<long?>("timestamp") ?? 0);
        // Without "Wallet" no other member is looked at or required.
        if (!json.ContainsKey("Wallet"))
        {
            return new(text, timestamp, 0, 0, false, 0, [], [], null, null, HasValues: false);
        }

        var wallet = Require<JObject>(json["Wallet"], "Wallet");
        var book = Require<JObject>(json["Book"], "Book");
        // An absent KeySoftCap reads as 0 without an error. The spreads run the modifier and
        // premium readers at once, inside the try in Read. No "Tracking" object gives null, but
        // one that lacks its flag gives false and so switches analytics off.
        return new StorePropertiesDocument(
            text,
            timestamp,
            wallet.Value<float>("KeyGenerationTime"),
            wallet.Value<int>("KeySoftCap"),
            book.Value<bool>("IsUnlockBookEnabled"),
            book.Value<float>("UnlockBookDiscountMultiplier"),
            [.. Objects(book, "EventModifiers").Select(ReadModifier)],
            [.. Require<JObject>(json["Premium"], "Premium").Properties().Select(ReadPremiumTier)],
            (json["AchievementTiers"] as JObject)?.Properties().Select(ReadAchievementTier).ToList(),
            (json["Tracking"] as JObject)?.Value<bool>("PlotwynAnalyticsEnabled"));
    }

    private static MutationObject ReadModifier(JObject json) => new(
        json.Value<int>("amount"),
        json.Value<string>("modifier") ?? "",
        json.Value<string>("currency") ?? "",
        json.Value<string>("name") ?? "");

    /// <summary>
    /// The member's name serves as the ID: "gold": {"cost": 5} under "Premium" gives a tier with Id
    /// "gold" and Cost 5.
    /// </summary>
    private static PremiumTier ReadPremiumTier(JProperty member)
    {
        var json = Require<JObject>(member.Value, member.Path);
        return new PremiumTier
        {
            Id = member.Name,
            Name = json.Value<string>("name"),
            Cost = json.Value<int>("cost"),
            Currency = json.Value<string>("currency"),
        };
    }

    /// <summary>
    /// Each element of "selectRewardFrom" becomes one reward, whose member names map to amounts, so
    /// {"a": 2, "b": 1} is a single reward with two entries.
    /// </summary>
    private static AchievementTier ReadAchievementTier(JProperty member) => new(
        member.Name,
        from reward in Objects(Require<JObject>(member.Value, member.Path), "selectRewardFrom")
        select new AchievementTier.Reward(reward.Properties().ToDictionary(amount => amount.Name, amount => (int)amount.Value)));

    /// <summary>
    /// The array is checked at the call, each element only when the result is enumerated.
    /// </summary>
    private static IEnumerable<JObject> Objects(JObject parent, string key) =>
        Require<JArray>(parent[key], key).Select(element => Require<JObject>(element, element.Path));

    /// <summary>
    /// An absent member, a JSON null and a token of another kind all fail the cast alike.
    /// </summary>
    private static T Require<T>(JToken? token, string name)
        where T : JToken => token as T ?? throw new InvalidDataException($"In the store properties, {name} is missing or malformed.");
}
