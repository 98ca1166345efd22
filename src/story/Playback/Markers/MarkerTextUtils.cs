/*
 * Replaces marker tags in text with the markers' current values. Expand runs the pattern over the
 * text and calls itself on each value found, passing down the ids it is inside of so that circular
 * values come to an end.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.RegularExpressions;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.Markers;

/// <summary>Writes the values of markers into story text.</summary>
public static partial class MarkerTextUtils
{
    /// <summary>
    /// Matches only this exact spelling with a lower-case or numeric id; other tags stay in the
    /// text.
    /// </summary>
    [GeneratedRegex("""<Marker id="([a-z0-9]+)"/>""")]
    private static partial Regex MarkerTag { get; }

    /// <summary>Replaces every marker tag, also those inside the values. A tag inside its own value gives nothing.</summary>
    public static string InjectMarkerInputValues(string text, Getter<Marker> getMarker) => Expand(text, getMarker, []);

    public static string GetMarkerValueString(Option<Marker> marker) => GetMarkerValueString(marker.ValueOrDefault());

    public static string GetMarkerValueString(Marker? marker) => marker switch
    {
        Marker<string?> text => text.Value ?? "",
        Marker<bool> flag => flag.Value.ToString(),
        Marker<int> number => number.Value.ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    private static string Expand(string text, Getter<Marker> getMarker, ImmutableStack<string> expanding) =>
        MarkerTag.Replace(text, tag =>
        {
            var id = tag.Groups[1].Value;
            // The stack is immutable, so each tag has its own path: the same marker twice side by
            // side expands twice, and only nesting inside itself gives nothing.
            return expanding.Contains(id) ? "" : Expand(GetMarkerValueString(getMarker(id)), getMarker, expanding.Push(id));
        });
}
