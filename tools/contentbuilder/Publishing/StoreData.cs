/*
 * Reads the economy's JSON sources, expands their short forms and sorts the results into the
 * shipped folder, the server's folder or both. Read does the expanding and publishes the pictures
 * it meets on the way, so Publish has to run before the publisher writes its registries.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.ContentBuilder.Stories;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Publishing;

/// <summary>
/// Publishes the documents of the economy. They are written as they are sent, with three short forms: "images" name store pictures,
/// "texts" hold "English | Deutsch" by text id, and an offer's "testPrice" goes to the test store.
/// </summary>
internal sealed class StoreData(string folder, AssetList assets, Publisher publisher, DateTimeOffset edition)
{
    private const string Properties = "properties.json";

    /// <summary>
    /// Only the member names under "Premium" count. This bypasses Read, so it can run before
    /// Publish without publishing any pictures.
    /// </summary>
    public IReadOnlySet<string> ReadPremiumTiers() =>
        Json.Read(Path.Combine(folder, Properties))["Premium"]!.Children<JProperty>().Select(tier => tier.Name).ToHashSet();

    public void Publish()
    {
        PublishOnBothSides(Properties, "StoreProperties.json");
        PublishOnBothSides("initial-data.json", "OfflineInitData.json");
        PublishOnBothSides("achievements.json", "achievements.json");

        var offers = Read("offers.json");
        var prices = new JObject();
        foreach (var price in Members(offers, "testPrice"))
        {
            // The product id is read from the surrounding offer, so this must come before the
            // removal, which detaches the price from it. The value is copied on assignment, as it
            // still has a parent.
            prices[(string)price.Parent!["googleProductId"]!] = price.Value;
            price.Remove();
        }

        // Written only after the loop, so that the server's offers no longer contain test prices.
        publisher.Server.AddJson("offers.json", offers);
        publisher.Server.AddJson("daily-rewards.json", Read("daily-rewards.json"));
        publisher.Shipped.AddJson("TestPrices.json", new { currency = "EUR", prices });
        publisher.Shipped.AddJson("AbTestGroups.json", Read("ab-groups.json"));
        publisher.Shipped.AddJson("AppSettings.json", Read("app-settings.json"));
        Copy("credits", publisher.Shipped, "Credits");
        Copy("pages", publisher.Server, "pages");
    }

    /// <summary>
    /// Collected into a list first, because callers remove or replace members while they loop,
    /// which would upset a running search of the document.
    /// </summary>
    private static List<JProperty> Members(JContainer document, string name) =>
        [.. document.Descendants().OfType<JProperty>().Where(member => member.Name == name)];

    private void PublishOnBothSides(string name, string shippedName)
    {
        var document = Read(name);
        // Set by name, so the root of these documents must be an object. Both sides get the same
        // timestamp.
        document["timestamp"] = edition.ToUnixTimeMilliseconds();
        publisher.Server.AddJson(name, document);
        publisher.Shipped.AddJson(shippedName, document);
    }

    private JContainer Read(string name)
    {
        var path = Path.Combine(folder, name);
        var document = Json.Read(path);
        foreach (var image in Members(document, "images").SelectMany(images => images.Value.Children<JProperty>()))
        {
            // The picture's id gives way to its download code; the member's name stays.
            image.Value = publisher.Picture(assets.Get(image.LineIn(path), (string)image.Value!, AssetKind.StorePicture));
        }

        foreach (var member in Members(document, "texts"))
        {
            // Turns the nesting inside out, from languages within a text to texts within a
            // language: "title": "Gift | Geschenk" becomes a "title" of "Gift" under English and
            // one of "Geschenk" under German.
            var texts = member.Value.Children<JProperty>()
                .ToDictionary(text => text.Name, text => Translation.Parse(text.LineIn(path), (string)text.Value!));
            member.Value = JObject.FromObject(
                Translation.PerLanguage(language => texts.ToDictionary(text => text.Key, text => text.Value.In(language))));
        }

        return document;
    }

    /// <summary>
    /// Takes only the files directly in the source folder, not those in subfolders, and leaves
    /// their bytes as they are.
    /// </summary>
    private void Copy(string source, ContentFolder target, string destination)
    {
        foreach (var path in Directory.GetFiles(Path.Combine(folder, source)))
        {
            target.Add($"{destination}/{Path.GetFileName(path)}", File.ReadAllBytes(path));
        }
    }
}
