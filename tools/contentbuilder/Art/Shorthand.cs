/*
 * Turns the extra elements, attributes and fills of a drawing into ordinary SVG, in place. Expand
 * makes two passes: the first replaces elements such as glow and repeat, and the second resolves
 * "at", "box" and gradient fills. The order matters, because the replacements themselves contain
 * "at" attributes and gradient fills. The definitions must already be inside the svg, so that
 * shared parts are expanded too.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using static System.FormattableString;

namespace Plotwyn.ContentBuilder.Art;

/// <summary>Rewrites the few things that a drawing may say beyond SVG into plain SVG.</summary>
internal static partial class Shorthand
{
    public static void Expand(XElement svg, XElement definitions)
    {
        // Innermost first, so that a scatter copies finished shapes.
        foreach (var element in svg.Descendants().Reverse().ToList())
        {
            var plain = element.Name.LocalName switch
            {
                "glow" => Glow(element),
                "scatter" => Landscape.Scatter(element),
                "ridge" => Landscape.Ridge(element),
                "skyline" => Landscape.Skyline(element),
                "repeat" => Repeat(element),
                _ => null,
            };
            if (plain is not null)
            {
                // Adding an attribute that the replacement already has throws, so a glow can't
                // have a fill of its own.
                plain.Add(element.Attributes().Where(a => a.Name.LocalName is "fill" or "stroke" or "opacity" or "at" or "id"));
                element.ReplaceWith(plain);
            }
        }

        // Keyed by the whole fill text, so that equal fills share one gradient.
        var gradients = new Dictionary<string, string>();
        foreach (var element in svg.Descendants().ToList())
        {
            Place(element);
            if (element.Attribute("fill") is { } fill && GradientPattern().Match(fill.Value) is { Success: true } match)
            {
                if (gradients.TryAdd(fill.Value, $"gradient{gradients.Count}"))
                {
                    definitions.Add(Gradient(gradients[fill.Value], match.Groups[1].Value, match.Groups[2].Value.Split(", ")));
                }

                fill.Value = $"url(#{gradients[fill.Value]})";
            }
        }
    }

    /// <summary>Turns at="x y [scale [degrees]]" into a transform, and box="x y width height" into a rectangle's own attributes.</summary>
    private static void Place(XElement element)
    {
        if (element.Attribute("at") is { } at)
        {
            var n = element.Numbers("at");
            var (scale, turn) = (n.Length > 2 ? n[2] : 1, n.ElementAtOrDefault(3));
            // SVG applies these from right to left: scale, turn, move. A negative scale mirrors
            // left to right only: "10 20 -2 30" gives translate(10 20) rotate(30) scale(-2 2). A
            // transform that the element already has is replaced.
            element.SetAttributeValue("transform", Invariant($"translate({n[0]} {n[1]}) rotate({turn}) scale({scale} {Math.Abs(scale)})"));
            at.Remove();
        }

        if (element.Attribute("box") is { } box)
        {
            // Zip stops at the shorter list, so the fifth value, a corner radius, is optional.
            element.Add(box.Value.Split(' ').Zip(["x", "y", "width", "height", "rx"], (value, name) => new XAttribute(name, value)));
            box.Remove();
        }
    }

    private static XElement Glow(XElement glow)
    {
        var radii = glow.Numbers("r");
        var color = glow.Text("color");
        var strength = glow.Number("strength", "1");
        // Appends the opacity as two hex digits, so the colour must be #rrggbb and the strength
        // from 0 to 1. At strength 0.5, the stop at 22% gets 255 * 0.62 * 0.5 = 79, or 4f.
        string Stop(float alpha, int percent) => $"{color}{(int)(255 * alpha * strength):x2} {percent}%";
        return new XElement(
            "ellipse",
            new XAttribute("rx", radii[0]),
            new XAttribute("ry", radii[^1]),
            new XAttribute("fill", $"round({Stop(1, 0)}, {Stop(0.62f, 22)}, {Stop(0.26f, 48)}, {Stop(0.07f, 75)}, {Stop(0, 100)})"));
    }

    private static XElement Repeat(XElement repeat)
    {
        var step = repeat.Numbers("step", "0 0");
        var turn = repeat.Number("turn", "0");
        // Copy 0 stays in place. With n="3", step="10 0" and turn="15", the copies move by 0, 10
        // and 20 and turn by 0, 15 and 30 degrees.
        return new XElement("g", Enumerable.Range(0, (int)repeat.Number("n")).Select(i =>
            new XElement("g", new XAttribute("at", Invariant($"{i * step[0]} {i * step[1]} 1 {i * turn}")), repeat.Elements())));
    }

    /// <summary>
    /// Stops are "#rrggbb" or "#rrggbbaa", with an optional offset. Without offsets they are spread
    /// evenly, three at 0%, 50% and 100%; this takes at least two stops, as one alone would divide
    /// by zero. "slant" runs from corner to corner.
    /// </summary>
    private static XElement Gradient(string id, string direction, string[] stops) => new(
        direction == "round" ? "radialGradient" : "linearGradient",
        new XAttribute("id", id),
        direction == "round" ? null : new[] { new XAttribute("x2", direction == "down" ? 0 : 1), new("y2", direction == "across" ? 0 : 1) },
        stops.Select(stop => stop.Split(' ')).Select((stop, i) => new XElement(
            "stop",
            new XAttribute("offset", stop.Length > 1 ? stop[1] : $"{100 * i / (stops.Length - 1)}%"),
            new XAttribute("stop-color", stop[0][..7]),
            new XAttribute("stop-opacity", stop[0].Length > 7 ? Convert.ToInt32(stop[0][7..], 16) / 255f : 1))));

    [GeneratedRegex(@"^(down|across|slant|round)\((.*)\)$")]
    private static partial Regex GradientPattern();
}
