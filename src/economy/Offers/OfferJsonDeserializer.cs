/*
 * Builds an offer from one JSON object in two halves: ReadData takes what is sold and its limits,
 * ReadPresentation takes texts, pictures, colours and times. Missing optional parts get defaults,
 * an unknown type or an unreadable colour is logged and replaced, and missing currencies or
 * malformed texts throw. The finished offer holds callbacks for the current language, for other
 * offers and for pictures, so these are looked up at the time of use and not while reading.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Collections;
using Plotwyn.AdminBackend;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>Reads one offer of the backend's catalogue. Its pictures are loaded only when a cell asks for them.</summary>
public sealed class OfferJsonDeserializer(
    OfferJsonDeserializer.Settings settings,
    IJsonDeserializer<InGameCurrency> inGameCurrencyDeserializer,
    IImageLoader imageLoader,
    ILanguageSettingsController languageSettingsController,
    OffersCollection offersCollection) : IJsonDeserializer<Offer>
{
    public sealed record Settings(UrlType DownloadableUrlType);

    /// <exception cref="InvalidDataException">The offer has no currencies, or the texts of a language are no object.</exception>
    public Offer FromJson(JToken json)
    {
        var data = ReadData(json);
        // This only logs: the offer is still built and returned.
        if (data.Type == OfferType.Purchasable && string.IsNullOrEmpty(data.ProductId))
        {
            Log.Error($"{nameof(OfferJsonDeserializer)}: Virtual good {data.Id} is of type {data.Type} but it doesn't have a product ID.");
        }

        return new Offer(data, ReadPresentation(json));
    }

    private static OfferType ReadType(string? type)
    {
        // Upper and lower case are treated alike, so "VideoReward" is accepted too. An unknown or
        // missing type gives None, and the offer is kept.
        switch (type?.ToLowerInvariant())
        {
            case "purchasable":
                return OfferType.Purchasable;
            case "videoreward":
                return OfferType.VideoReward;
            default:
                Log.Error($"{nameof(OfferJsonDeserializer)}: Unknown offer type: {type ?? "null"}");
                return OfferType.None;
        }
    }

    /// <summary>
    /// The duration is in milliseconds, so 3600000 is one hour. Without a cooldown the duration is
    /// zero and the end lies at the earliest possible time; the free-diamond queries skip such an
    /// offer, as they need a duration above zero.
    /// </summary>
    private static OfferCooldown ReadCooldown(JObject? json) =>
        new(TimeSpan.FromMilliseconds(json?.Value<long>("duration") ?? 0), ReadTime(json, "endTimestamp") ?? DateTime.MinValue);

    /// <summary>
    /// A missing bound leaves that side open, so an offer without a schedule spans all of time.
    /// </summary>
    private static OfferSchedule ReadSchedule(JObject? json) =>
        new(ReadTime(json, "begin") ?? DateTime.MinValue, ReadTime(json, "end") ?? DateTime.MaxValue);

    /// <summary>
    /// Text without an offset is taken as local time and converted: 12:00 on a machine at UTC+2
    /// becomes 10:00 UTC. Text with an offset keeps its own. Missing or unreadable text gives null,
    /// which leaves the default to the caller.
    /// </summary>
    private static DateTime? ReadTime(JObject? json, string key) => DateTime.TryParse(
        json?.Value<string>(key), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal | DateTimeStyles.AdjustToUniversal, out var time)
        ? time
        : null;

    /// <summary>
    /// A missing colour takes the fallback silently, an unreadable one only after an error in the
    /// log.
    /// </summary>
    private static Color ReadColor(JToken element, string key, Color fallback)
    {
        if (element.Value<string>(key) is not { } text)
        {
            return fallback;
        }

        // Lets the catalogue write "ff8800" as well as "#ff8800".
        var hex = text.StartsWith('#') ? text : $"#{text}";
        if (Color.TryParse(hex, out var color))
        {
            return color;
        }

        Log.Error($"{nameof(OfferJsonDeserializer)}: Could not parse color from string \"{hex}\". Using fallback color.");
        return fallback;
    }

    /// <summary>
    /// The languages are read along with the offer, so one malformed language makes the whole offer
    /// fail.
    /// </summary>
    private static LocalizedTextSource ReadLanguage(JProperty language) => language.Value is JObject texts
        ? new LocalizedTextSource(ReadTextMap(texts))
        : throw new InvalidDataException($"The offer's texts in \"{language.Name}\" are not an object.");

    private static Dictionary<string, string> ReadTextMap(JToken? json) =>
        Members(json).ToDictionary(member => member.Name, member => member.Value.ToString());

    /// <summary>
    /// Anything but an array counts as an empty list, as anything but an object does in Members;
    /// that is what lets sections, layout, texts and images be absent.
    /// </summary>
    private static IEnumerable<string> ReadTexts(JToken? json) => (json as JArray ?? []).Select(entry => entry.ToString());

    private static IEnumerable<JProperty> Members(JToken? json) => (json as JObject ?? []).Properties();

    private OfferData ReadData(JToken json)
    {
        var id = json.Value<string>("id") ?? "";
        // An empty array passes; only a missing one, or a value of another kind, throws.
        var currencies = json["currencies"] as JArray ?? throw new InvalidDataException($"The offer \"{id}\" has no currencies.");
        // The arguments go by position and several are strings, so a swapped pair would still
        // compile. Blank section names are dropped, a missing maximum quantity becomes an empty
        // option and a missing purchase count becomes 0.
        return new OfferData(
            id,
            ReadType(json.Value<string>("type")),
            ReadTexts(json["sections"]).Where(section => !string.IsNullOrWhiteSpace(section)).ToHashSet(),
            [.. currencies.Select(inGameCurrencyDeserializer.FromJson)],
            json.Value<string>("googleProductId"),
            json.Value<int?>("maxQuantity").ToOption(),
            json.Value<int>("purchased"),
            json.Value<string>("description") ?? "",
            json.Value<string>("name") ?? "");
    }

    private OfferPresentation ReadPresentation(JToken json)
    {
        var images = ReadTextMap(json["images"]);
        // The lookup searches the collection when it is called, because this offer is read before
        // its own catalogue has been put there.
        return new OfferPresentation(id => offersCollection.AllOffers.FirstOrNone(offer => offer.Id == id))
        {
            Cooldown = ReadCooldown(json["cooldown"] as JObject),
            Schedule = ReadSchedule(json["schedule"] as JObject),
            TextSource = new CompositeLocalizedTextSource(
                _ => languageSettingsController.CurrentLanguageId.Value,
                Members(json["texts"]).ToDictionary(language => language.Name, ILocalizedTextSource (language) => ReadLanguage(language))),
            ElementLayouts = Members(json["layout"]).ToDictionary(element => element.Name, element => ReadElement(element.Value, images)),
            SavingsBaseValueItemIDs = [.. ReadTexts(json["savingsBaseValueItems"])],
        };
    }

    private OfferElementLayout ReadElement(JToken json, Dictionary<string, string> images)
    {
        // An element names its picture by a key into the offer's image map. An element without a
        // key, or with an unknown one, gets an empty name.
        var image = json.Value<string>("imageId") is { } imageId ? images.GetValueOrDefault(imageId, "") : "";
        // Keeps what follows the last slash: "shop/gems.png" gives "gems.png". Without a slash
        // LastIndexOf returns -1, so the range starts at 0 and keeps the whole text.
        var url = new UrlData(settings.DownloadableUrlType, image[(image.LastIndexOf('/') + 1)..]);
        return new OfferElementLayout
        {
            Effects = ReadTexts(json["effects"]).ToHashSet(),
            LoadImage = () => imageLoader.GetImageAsync(url),
            TextId = json.Value<string>("textId"),
            Color = ReadColor(json, "color", Color.Clear),
            Position = json.Value<string>("position"),
            TopLeftColor = ReadColor(json, "topLeftColor", Color.White),
            TopRightColor = ReadColor(json, "topRightColor", Color.White),
            BottomLeftColor = ReadColor(json, "bottomLeftColor", Color.White),
            BottomRightColor = ReadColor(json, "bottomRightColor", Color.White),
        };
    }
}
