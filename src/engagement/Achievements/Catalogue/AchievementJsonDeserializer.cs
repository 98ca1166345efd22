/*
 * Builds an achievement whose tier and texts are looked up when they are asked for, not when the
 * JSON is read. The trigger is read first because both texts insert its value. A missing id or an
 * unknown trigger type throws.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;

namespace Plotwyn.GraphicNovelClient.Achievements;

/// <summary>Reads one achievement. Its texts follow the language, and its tier follows the store properties.</summary>
public sealed class AchievementJsonDeserializer(ILanguageSettingsController languages, IAchievementTierDataSource tiers)
    : IJsonDeserializer<Achievement>
{
    public Achievement FromJson(JToken json)
    {
        var tierId = json.Text("tier");
        var trigger = ReadTrigger(json.RequiredObject("trigger"));
        // The language is read through a lambda, so a later switch of language is followed without
        // loading the catalogue again.
        var texts = new CompositeLocalizedTextSource(_ => languages.CurrentLanguageId.Value);
        foreach (var language in json.RequiredObject("contentTemplate").RequiredObject("texts").Properties())
        {
            var entries = language.Value.Children<JProperty>().ToDictionary(text => text.Name, text => text.Value.ToString());
            texts.Add(language.Name, new LocalizedTextSource(entries));
        }

        var id = json.Text("id") ?? throw new ArgumentException("An achievement has no id.");
        // The tier stays a function because the tier data may change after this point; capturing
        // its present value would freeze it.
        return new(id, () => tiers.GetAchievementTier(tierId), trigger, new(Text("titleText"), Text("descriptionText")));

        ILocalizedText Text(string contentId) => new LocalizedText(texts, contentId).SetVariable("trigger.value", trigger.Value);
    }

    /// <summary>
    /// The value stays raw JSON, and PlayerStatsAchievementProgressChecker parses it as a whole
    /// number.
    /// </summary>
    private static Trigger ReadTrigger(JToken json) => new(
        json.Text("type") switch
        {
            "playerStats" => TriggerType.PlayerStats,
            "marker" => TriggerType.Marker,
            var type => throw new ArgumentException($"Invalid {nameof(TriggerType)}: {type}"),
        },
        json.Text("target") ?? "",
        json["value"]);
}
