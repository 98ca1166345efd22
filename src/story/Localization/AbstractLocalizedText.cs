using Optional;

namespace Plotwyn.Core.Localization;

/// <summary>Everything about a text but how its content is translated.</summary>
public abstract class AbstractLocalizedText : ILocalizedText
{
    private readonly TextVariableInjector _injector = new();
    private readonly Func<string?>? _getContent;

    protected AbstractLocalizedText(Func<string?>? getContent, string fallbackText)
    {
        _getContent = getContent;
        FallbackText = fallbackText
            ?? throw new ArgumentNullException($"{GetType().Name}:: Failed to construct since fallbackText is null");
    }

    public string? Content => _getContent?.Invoke();

    public string FallbackText { get; }

    public Func<string, string>? PostProcessFunc { get; private set; }

    public string GetLocalizedText()
    {
        var text = Content is { } content ? _injector.InjectVariables(Translate(content)) : FallbackText;
        return PostProcessFunc is null ? text : PostProcessFunc(text);
    }

    public ILocalizedText SetVariables(params IEnumerable<KeyValuePair<string, object?>> variables)
    {
        foreach (var variable in variables)
        {
            SetVariable(variable);
        }

        return this;
    }

    public ILocalizedText SetVariable(KeyValuePair<string, object?> variable) => SetVariable(variable.Key, variable.Value);

    public ILocalizedText SetVariable(string key, object? value)
    {
        _injector.SetVariable(key, value);
        return this;
    }

    public ILocalizedText SetVariable(string key, Func<object?>? valueGetter) => SetVariable(key, (object?)valueGetter);

    public ILocalizedText RemoveVariables(params IEnumerable<string> keys)
    {
        foreach (var key in keys)
        {
            _injector.RemoveVariable(key);
        }

        return this;
    }

    public ILocalizedText RemoveVariable(string key) => RemoveVariables(key);

    public ILocalizedText ClearVariables()
    {
        _injector.ClearVariables();
        return this;
    }

    public IReadOnlySet<string> GetUsedVariables() =>
        TextVariableInjector.GetUsedVariables(Content is { } content ? Translate(content) : FallbackText);

    public ILocalizedText SetPostProcessor(Func<string, string>? postProcessFunc)
    {
        PostProcessFunc = postProcessFunc;
        return this;
    }

    public override string ToString() => GetLocalizedText();

    protected abstract Option<string> TranslateContent(string content);

    private string Translate(string content) => TranslateContent(content).ValueOr(FallbackText);
}
