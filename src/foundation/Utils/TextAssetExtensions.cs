using System.Xml;

namespace Plotwyn.Core.Utils;

public static class TextAssetExtensions
{
    // Reading an element's text recurses through its children, and a stack overflow cannot be caught.
    private const int MaxDepth = 64;

    /// <summary>The one way XML text is parsed. Content packages are outside input, so a DTD is refused.</summary>
    /// <exception cref="XmlException">The text is malformed, holds a DTD or is nested too deeply.</exception>
    public static XmlDocument ToXmlDocument(this string text)
    {
        CheckDepth(text);
        using var reader = CreateReader(text);
        var document = new XmlDocument();
        document.Load(reader);
        return document;
    }

    private static XmlReader CreateReader(string text) =>
        XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });

    private static void CheckDepth(string text)
    {
        using var reader = CreateReader(text);
        while (reader.Read())
        {
            if (reader.Depth > MaxDepth)
            {
                throw new XmlException($"The XML document is nested more than {MaxDepth} levels deep.");
            }
        }
    }
}
