/*
 * Checks and collects the texts of an episode, then writes them out for one language at a time.
 * Add files each text as a Translation under its content id and refuses an unfit one at its source
 * line. ToXml then takes that language from every entry, in the order in which the ids were first
 * filed.
 */
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>The texts of one episode. "{marker}" shows a text marker's value and "*words*" are set in italics.</summary>
internal sealed partial class StoryTexts(StoryLogic logic)
{
    private readonly OrderedDictionary<string, Translation> _texts = [];

    /// <summary>Files the text and gives back its content id.</summary>
    public string Add(string contentId, SourceLine line, string text)
    {
        foreach (Match placeholder in Placeholder().Matches(text))
        {
            logic.Require(line, placeholder.Groups[1].Value, "text");
        }

        // Well-formed placeholders are taken out first, so a brace that is left belongs to a
        // malformed one: "{name}" passes, "{Name}" is refused.
        if (Placeholder().Replace(text, "").AsSpan().ContainsAny("[]<>{}"))
        {
            throw line.Refuse("Brackets would be shown as markup. A placeholder is a marker of small letters and digits in braces.");
        }

        _texts[contentId] = Translation.Parse(line, text);
        return contentId;
    }

    public byte[] ToXml(string language)
    {
        // The markup goes in as a string, so XElement escapes its angle brackets instead of
        // nesting elements.
        var strings = _texts.Select(pair => new XElement("string", new XAttribute("name", pair.Key), Markup(pair.Value.In(language))));
        var resources = new XElement("resources", new XAttribute("locale", language), strings);
        return Encoding.UTF8.GetBytes(resources.ToString().ReplaceLineEndings("\n"));
    }

    private static string Markup(string text) => Placeholder().Replace(Emphasis().Replace(text, "[i]$1[/i]"), "<Marker id=\"$1\"/>");

    [GeneratedRegex(@"\{([a-z0-9]+)\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\*([^*]+)\*")]
    private static partial Regex Emphasis();
}
