using System.Xml;

namespace Plotwyn.Core.Localization;

/// <summary>Reads a localization file: a root with a "locale" attribute, and one "string" element for each text.</summary>
public static class LocalizedTextXmlReader
{
    /// <summary>Elements without a name are skipped; of two with one name the later wins.</summary>
    public static LocalizedTextSource ReadLocalizedText(XmlDocument xmlDoc)
    {
        var texts = new Dictionary<string, string>();
        for (var node = xmlDoc.DocumentElement?.FirstChild; node is not null; node = node.NextSibling)
        {
            if (node is XmlElement { Name: "string" } element && element.GetAttributeNode("name") is { } name)
            {
                texts[name.Value] = ReadText(element);
            }
        }

        return new LocalizedTextSource(texts);
    }

    public static string ReadLanguageId(XmlDocument xmlDoc) => xmlDoc.DocumentElement?.GetAttribute("locale") ?? "";

    public static string ReadText(XmlNode stringNode) => stringNode.InnerText.Replace(@"\n", "\n");
}
