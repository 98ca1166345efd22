using System.Text.RegularExpressions;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>
/// A line of a story: "KEYWORD [clause, clause] text" for an option, else "[clause, clause] KEYWORD text".
/// Narration and dialogue have an empty keyword.
/// </summary>
internal sealed partial record Statement(SourceLine Line, string Keyword, string Text, IReadOnlyList<string> Clauses)
{
    /// <summary>The id after the "*" of an option; null on every other line.</summary>
    public string? OptionId { get; private init; }

    public static Statement Parse(SourceLine line)
    {
        var parts = Shape().Match(line.Text).Groups;
        return new Statement(line, parts["keyword"].Value, parts["text"].Value, parts["clauses"].Value.CommaSeparated())
        {
            OptionId = parts["option"].Success ? parts["option"].Value : null,
        };
    }

    /// <summary>The clauses that change a marker.</summary>
    public IEnumerable<string> Changes => Clauses.Where(clause => clause.Words() is [_, "=" or "+=" or "-=", _]);

    /// <summary>What follows <paramref name="name"/> in the clause that begins with it; null without such a clause.</summary>
    public string? Clause(string name) => Clauses.Select(clause => clause.FirstWord()).FirstOrDefault(pair => pair.Word == name).Remainder;

    /// <summary>Refuses every clause that is neither a change nor one of <paramref name="names"/>, since it would be ignored.</summary>
    public void AllowClauses(params string[] names)
    {
        if (Clauses.Except(Changes).FirstOrDefault(clause => !names.Contains(clause.FirstWord().Word)) is { } stray)
        {
            throw Line.Refuse($"'{stray}' means nothing on this line.");
        }
    }

    [GeneratedRegex(@"^(\* +(?<option>\S+) *)?(\[(?<clauses>[^\]]*)\] *)?((?<keyword>@\w+|==|->|\?)( +|$))?(?<text>.*)$")]
    private static partial Regex Shape();
}
