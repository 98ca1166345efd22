namespace Plotwyn.Core.Localization;

/// <summary>A text that is translated and filled with its variables anew at every read. The setters chain.</summary>
public interface ILocalizedText
{
    /// <summary>The content id or, for a text that is not localized, the text itself.</summary>
    string? Content { get; }

    string GetLocalizedText();

    ILocalizedText SetVariables(params IEnumerable<KeyValuePair<string, object?>> variables);

    ILocalizedText SetVariable(KeyValuePair<string, object?> variable);

    ILocalizedText SetVariable(string key, object? value);

    ILocalizedText SetVariable(string key, Func<object?>? valueGetter);

    ILocalizedText RemoveVariables(params IEnumerable<string> keys);

    ILocalizedText RemoveVariable(string key);

    ILocalizedText ClearVariables();

    /// <summary>The keys that the current text's placeholders name.</summary>
    IReadOnlySet<string> GetUsedVariables();

    ILocalizedText SetPostProcessor(Func<string, string>? postProcessFunc);
}
