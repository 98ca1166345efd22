/*
 * Reads drawings from XML files and hands out a Picture for each view in them. The views of one
 * drawing share a Lazy, so its SVG is built and parsed on the first encoding and then reused.
 * ToPlainSvg gathers the shared parts that the drawing refers to, and lets Shorthand expand the
 * result.
 */
using System.Xml.Linq;
using Svg.Skia;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>The drawings under assets/art, and the parts that they share. docs/art-and-sound.md describes the format.</summary>
internal sealed class Sketchbook(string folder)
{
    /// <summary>
    /// Loaded on construction; two parts with the same id throw here.
    /// </summary>
    private readonly Dictionary<string, XElement> _parts = Read(Path.Combine(folder, "parts")).Elements().ToDictionary(p => p.Text("id"));

    /// <summary>Every picture that the drawings in <paramref name="subfolder"/> frame with a view.</summary>
    public IEnumerable<Picture> Pictures(string subfolder) =>
        from source in Read(Path.Combine(folder, subfolder))
        let drawing = new Lazy<SKSvg>(() => SKSvg.CreateFromSvg(ToPlainSvg(source)))
        from view in source.Elements("view")
        select new Picture(view, drawing);

    private static IEnumerable<XElement> Read(string folder) => Directory.GetFiles(folder, "*.xml")
        .Order(StringComparer.Ordinal)
        .Select(path => XElement.Load(path, LoadOptions.SetBaseUri | LoadOptions.SetLineInfo));

    private string ToPlainSvg(XElement source)
    {
        var definitions = new XElement("defs");
        // An id in the drawing itself takes precedence over a part of that name. The set also ends
        // circular references, as an id is added once.
        var known = source.Descendants().Attributes("id").Select(id => id.Value).ToHashSet();
        var wanted = new Queue<XAttribute>(source.Descendants().Attributes("href"));
        while (wanted.TryDequeue(out var reference))
        {
            var id = reference.Value.TrimStart('#');
            if (known.Add(id))
            {
                var part = _parts.GetValueOrDefault(id) ?? throw reference.Refusal($"there is no part called \"{id}\"");
                // A copy, because Expand rewrites elements in place and other drawings need the
                // part unchanged.
                definitions.Add(new XElement(part));
                part.DescendantsAndSelf().Attributes("href").ToList().ForEach(wanted.Enqueue);
            }
        }

        var svg = new XElement("svg", source.Attributes(), definitions, source.Elements().Where(element => element.Name != "view"));
        Shorthand.Expand(svg, definitions);
        XNamespace standard = "http://www.w3.org/2000/svg";
        foreach (var element in svg.DescendantsAndSelf())
        {
            // Comes last, since the expansion creates elements without a namespace.
            element.Name = standard + element.Name.LocalName;
        }

        return svg.ToString(SaveOptions.DisableFormatting);
    }
}
