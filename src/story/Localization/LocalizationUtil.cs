/*
 * Builds one LocalizedTextSource per language from JSON and joins them in a composite, which
 * receives a getter for the current language id rather than the id itself.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.Localization;

namespace Plotwyn.GraphicNovel.Localization;

/// <summary>Reads texts kept as JSON: an object of languages, each an object from content id to text.</summary>
public static class LocalizationUtil
{
    public static CompositeLocalizedTextSource DeserializeLocalizedTextsFromJson(
        JObject? localizedTextsJson,
        ILanguageSettingsController languageSettingsController)
    {
        var composite = new CompositeLocalizedTextSource(_ => languageSettingsController.CurrentLanguageId.Value);
        // Null JSON runs the loop zero times and gives a composite without languages.
        foreach (var language in localizedTextsJson?.Properties() ?? [])
        {
            var source = new LocalizedTextSource();
            // The cast throws if a language's value is anything but an object, JSON null included.
            foreach (var text in ((JObject)language.Value).Properties())
            {
                source.AddLocalizedText(text.Name, text.Value.ToString());
            }

            composite.Add(language.Name, source);
        }

        return composite;
    }
}
