/*
 * Numbers and Number read through Text, so a missing attribute without a fallback ends in the same
 * ContentException, which names the file and the line.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>Reads the attributes of a drawing's elements.</summary>
internal static class ElementExtensions
{
    public static string Text(this XElement element, string name, string? fallback = null) =>
        element.Attribute(name)?.Value ?? fallback ?? throw element.Refusal($"<{element.Name}> needs \"{name}\"");

    /// <summary>
    /// The base URI and line number are filled in only if the document was loaded with
    /// LoadOptions.SetBaseUri and SetLineInfo.
    /// </summary>
    public static ContentException Refusal(this XObject source, string reason) =>
        new(source.BaseUri.Replace("file://", ""), ((IXmlLineInfo)source).LineNumber, reason);

    public static float[] Numbers(this XElement element, string name, string? fallback = null) =>
        [.. element.Text(name, fallback).Split(' ').Select(number => float.Parse(number, CultureInfo.InvariantCulture))];

    public static float Number(this XElement element, string name, string? fallback = null) => element.Numbers(name, fallback)[0];
}
