/*
 * Ties the language list to the interface texts, with one XML document per language, and turns
 * those texts into a text source on request. Default is built from the embedded files when the
 * type is first used.
 */
using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;

namespace Plotwyn.UI;

/// <summary>The app's languages and the interface texts in each.</summary>
public sealed record LocalizationConfig(
    string DefaultLanguageId,
    IReadOnlyList<LanguageData> SupportedLanguages,
    LocalizationConfig.UiLocalizedTextSourceSetting LocalizedTextSourceSetting)
{
    /// <summary>What the app ships with.</summary>
    public static LocalizationConfig Default { get; } = Shipped(new("en", "English", "English"), new("de", "German", "Deutsch"));

    /// <summary>
    /// The first language becomes the default, so the list must not be empty. Each id needs an
    /// embedded text such as "texts/ui.de", or ReadText throws.
    /// </summary>
    private static LocalizationConfig Shipped(params LanguageData[] languages) =>
        new(languages[0].Id, languages, new([.. languages.Select(language => EmbeddedFile.ReadText($"texts/ui.{language.Id}"))]));

    /// <param name="LocalizationFiles">The XML of each language.</param>
    public sealed record UiLocalizedTextSourceSetting(IReadOnlyList<string> LocalizationFiles)
    {
        public UiLocalizedTextSource CreateSource(ILanguageSettingsController languageSettings) =>
            new(new LocalizationFileTextSourceFactory(languageSettings).Create(LocalizationFiles.Select(xml => xml.ToXmlDocument())));
    }
}
