using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using Plotwyn.Engine;

namespace Plotwyn.Core.Localization;

/// <summary>Fills placeholders such as "{amount}", "{n,5}" or "{n:D3}". One that cannot be filled stays as written.</summary>
public sealed partial class TextVariableInjector
{
    private const int RegexVariableGroupKey = 1;
    private const int RegexVariableGroupFormatParams = 2;

    private Dictionary<string, object>? _variables;

    // Alignment and format exclude braces, or one match would run on to the end of the next placeholder.
    [GeneratedRegex(@"\{([a-zA-Z0-9_\-\.]+)((,[^,:{}]+)?(:[^,:{}]+)?)\}")]
    private static partial Regex Placeholder { get; }

    /// <summary>The keys that the text's placeholders name.</summary>
    public static IReadOnlySet<string> GetUsedVariables(string? text) =>
        Placeholder.Matches(text ?? "").Select(match => match.Groups[RegexVariableGroupKey].Value).ToHashSet();

    /// <summary>Sets a string, a number or an <see cref="ILocalizedText"/>; null counts as the empty string.</summary>
    public TextVariableInjector SetVariable(string key, object? value)
    {
        (_variables ??= [])[key] = value ?? "";
        return this;
    }

    /// <summary>Sets a value that is asked for anew whenever a text is filled.</summary>
    public TextVariableInjector SetVariable(string key, Func<object?>? valueGetter) => SetVariable(key, (object?)valueGetter);

    public void RemoveVariable(string key) => _variables?.Remove(key);

    public void ClearVariables() => _variables = null;

    [return: NotNullIfNotNull(nameof(text))]
    public string? InjectVariables(string? text) => _variables is { } variables && text is not null && text.Contains('{')
        ? Placeholder.Replace(text, match => Fill(match, text, variables))
        : text;

    private static string Fill(Match match, string text, Dictionary<string, object> variables)
    {
        if (!variables.TryGetValue(match.Groups[RegexVariableGroupKey].Value, out var value))
        {
            return match.Value;
        }

        try
        {
            var format = "{0" + match.Groups[RegexVariableGroupFormatParams].Value + "}";
            return string.Format(CultureInfo.InvariantCulture, format, Evaluate(value));
        }
        catch (Exception error)
        {
            Log.Error(
                $"Error formatting variable \"{match}\" in string \"{text}\". "
                    + $"Failed with exception: {error.GetType()}, \"{error.Message}\"",
                error);
            return match.Value;
        }
    }

    private static object? Evaluate(object? value) => value switch
    {
        ILocalizedText text => text.GetLocalizedText(),
        Func<object?> getValue => Evaluate(getValue()),
        _ => value,
    };
}
