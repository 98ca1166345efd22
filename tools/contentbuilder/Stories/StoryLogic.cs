/*
 * Keeps the markers, conditions and feedback that the triggers of an episode refer to by id. The
 * constructor declares the markers from the book, so Require can check types from then on.
 * Compiling a statement calls Trigger, which parses its condition and changes, stores them and
 * returns an object with their ids. Conditions and Feedback therefore grow during compilation and
 * should be read after it.
 */
using System.Globalization;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>
/// The markers, conditions and feedback of one episode. Every chapter holds all markers of its book, which is what carries them on.
/// An option that some condition names gets a marker that says whether it was chosen.
/// </summary>
internal sealed class StoryLogic
{
    private readonly OrderedDictionary<string, (string Type, object Value)> _markers = [];
    private readonly OrderedDictionary<string, object> _conditions = [];
    private readonly OrderedDictionary<string, object> _feedback = [];

    public StoryLogic(Book book)
    {
        foreach (var statement in book.Markers)
        {
            var (id, value) = statement.Text.FirstWord();
            Declare(statement.Line, id, value);
        }

        // The set also holds words such as 'not', 'or' and numbers, which matter only if an option
        // has that id.
        var named = book.Script.SelectMany(statement => statement.Clause("if")?.Words() ?? []).ToHashSet();
        foreach (var option in book.Options.Where(option => named.Contains(option.OptionId!)))
        {
            Declare(option.Line, option.OptionId!, "false");
        }
    }

    public IEnumerable<object> Markers =>
        _markers.Select(pair => new { id = pair.Key, title = pair.Key, type = pair.Value.Type, value = pair.Value.Value });

    public IEnumerable<object> Conditions => _conditions.Values;

    public IEnumerable<object> Feedback => _feedback.Values;

    /// <summary>The first value of a marker, which must be of the given type.</summary>
    public object Require(SourceLine line, string id, string type) => _markers.TryGetValue(id, out var marker) && marker.Type == type
        ? marker.Value
        : throw line.Refuse($"The book has no {type} marker '{id}'.");

    /// <summary>The trigger that carries the statement's condition and changes.</summary>
    public object Trigger(string id, string type, Statement statement)
    {
        var changes = statement.Changes.ToList();
        if (statement.OptionId is { } option && _markers.ContainsKey(option))
        {
            // Picking the option sets its own marker, next to the changes written in the script.
            // Options that no condition names have no marker and skip this.
            changes.Add($"{option} = true");
        }

        var conditionId = statement.Clause("if") is { } test ? AddCondition(statement.Line, test) : null;
        return new { id, type, conditionId, feedbackId = changes.Count > 0 ? AddFeedback(statement.Line, changes) : null };
    }

    /// <summary>
    /// The form of the text decides the type, in this order: true is a key, "5" in quotes a text, 5
    /// an attribute and red an asset. A number that int cannot hold, such as 3000000000 or 1.5,
    /// falls through to asset.
    /// </summary>
    private static (string Type, object Value) ParseValue(string text) => text switch
    {
        "true" or "false" => ("key", text == "true"),
        ['"', .. var quoted, '"'] => ("text", quoted),
        _ when int.TryParse(text, CultureInfo.InvariantCulture, out var number) => ("attribute", number),
        _ => ("asset", text),
    };

    private void Declare(SourceLine line, string id, string value)
    {
        if (!_markers.TryAdd(id, ParseValue(value)))
        {
            throw line.Refuse($"The book already has a marker '{id}'.");
        }
    }

    // Conditions and feedback take their own source text as id, so that a log line about one reads like the script.
    private string AddCondition(SourceLine line, string test)
    {
        // Splitting at 'or' first makes 'and' bind tighter. 'a and b or c > 2' becomes an 'or'
        // group of 'a and b' and 'c > 2', and the call for the first member makes it an 'and'
        // group. Members are stored before the group that names them.
        var groupType = test.Contains(" or ") ? "or" : "and";
        var members = test.Split($" {groupType} ");
        _conditions[test] = members.Length > 1
            ? new { id = test, type = "condition-group", groupType, conditionIds = Array.ConvertAll(members, m => AddCondition(line, m)) }
            : test.Words() switch
            {
                [var marker] => Comparison(marker, "==", "true"),
                ["not", var marker] => Comparison(marker, "==", "false"),
                [var marker, "==" or "!=" or "<" or ">" or "<=" or ">=", var value] words => Comparison(marker, words[1], value),
                _ => throw line.Refuse($"'{test}' is not a condition."),
            };
        return test;

        object Comparison(string targetId, string comparator, string text)
        {
            var (type, value) = ParseValue(text);
            // The value's type must be the marker's type, so 'coins > 5' needs an attribute and a
            // bare 'met' needs a key.
            Require(line, targetId, type);
            return type == "text"
                ? throw line.Refuse("Texts cannot be compared.")
                : new { id = test, type = $"{type}-value", targetId, comparator, value };
        }
    }

    private string AddFeedback(SourceLine line, List<string> changes)
    {
        foreach (var change in changes)
        {
            // Changes have exactly three words, which Statement.Changes ensures and the change
            // added in Trigger keeps to.
            var words = change.Words();
            var (type, value) = ParseValue(words[2]);
            Require(line, words[0], type);
            // Only numbers can be added to or subtracted from, so '+=' and '-=' need an attribute
            // marker.
            if (words[1] != "=")
            {
                Require(line, words[0], "attribute");
            }

            // The operator is cut to its first character: '+=' becomes '+', '-=' becomes '-' and
            // '=' stays.
            _feedback[change] = new { id = change, type = $"{type}-value", targetId = words[0], @operator = words[1][..1], value };
        }

        var id = string.Join(", ", changes);
        // A single change has the same id as its group would have, so TryAdd leaves the change in
        // place and the trigger points straight at it. Two changes give a group such as 'coins +=
        // 5, met = true'.
        _feedback.TryAdd(id, new { id, type = "feedback-group", feedbackIds = changes });
        return id;
    }
}
