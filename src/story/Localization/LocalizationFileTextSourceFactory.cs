using System.Xml;

namespace Plotwyn.Core.Localization;

/// <summary>Makes a source that follows the current language out of one localization file per language.</summary>
public sealed class LocalizationFileTextSourceFactory(ILanguageSettingsController languageSettings)
{
    public ILocalizedTextSource Create(IEnumerable<XmlDocument> xmlDocuments)
    {
        var source = new CompositeLocalizedTextSource(_ => languageSettings.CurrentLanguageId.Value);
        foreach (var document in xmlDocuments)
        {
            source.Add(LocalizedTextXmlReader.ReadLanguageId(document), LocalizedTextXmlReader.ReadLocalizedText(document));
        }

        return source;
    }
}
