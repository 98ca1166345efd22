/*
 * Builds an offers deserializer around preferences in memory and lets a test turn JSON texts into
 * a catalogue. Read passes the texts through Deserializer into Offers. The class is also the image
 * loader, so the pictures that offers load are noted in RequestedPictures.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.Economy.Tests;

/// <summary>The catalogue's reader with its surroundings: two languages, and a record of the pictures asked for.</summary>
internal sealed class OfferReader : IImageLoader
{
    public OfferReader()
    {
        var prefs = new VersionedPlayerPrefs(new MemoryPreferences());
        prefs.Init(2);
        LanguageData[] languages = [new("en", "English", "English"), new("de", "German", "Deutsch")];
        // Has to be set before Deserializer, which is handed it below.
        Language = new(new(languages, "en", "English", new VersionedPlayerPrefsSavedString(prefs, "Language")));
        Deserializer = new(
            new OfferJsonDeserializer(new(Core.IO.UrlTypes.DownloadableId), new InGameCurrencyJsonDeserializer(), this, Language, Offers));
    }

    public OffersCollection Offers { get; } = new();

    public LanguageSettingsController Language { get; }

    public ShopDataJsonDeserializer Deserializer { get; }

    public List<string> RequestedPictures { get; } = [];

    /// <summary>Makes these offers the catalogue. One without a type is a video, and one without currencies grants nothing.</summary>
    public IReadOnlyList<Offer> Read(params string[] offers)
    {
        // The list is needed: a lazy query would parse the texts again below, and the values that
        // the loop fills in would be lost.
        var completed = offers.Select(offer => JsonParser.ParseObject(offer)).ToList();
        foreach (var offer in completed)
        {
            // Fills in absent properties only; an explicit null in the JSON is a token and stays.
            offer["type"] ??= "videoreward";
            offer["currencies"] ??= new JArray();
        }

        Offers.Update(Deserializer.FromJson(new JObject { ["offers"] = new JArray(completed) }).Offers);
        return Offers.AllOffers;
    }

    public IPromise<Sprite?> GetImageAsync(UrlData url)
    {
        RequestedPictures.Add(url.Value);
        // Resolves at once without a sprite, as the record of the request is what counts here.
        return Promise.Resolved<Sprite?>(null);
    }
}
