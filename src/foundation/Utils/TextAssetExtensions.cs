using System.Xml;

namespace Plotwyn.Core.Utils;

public static class TextAssetExtensions
{
    /// <summary>The one way XML text is parsed. Content packages are outside input, so a DTD is refused.</summary>
    /// <exception cref="XmlException">The text is malformed or holds a DTD.</exception>
    public static XmlDocument ToXmlDocument(this string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit });
        var document = new XmlDocument();
        document.Load(reader);
        return document;
    }
}
