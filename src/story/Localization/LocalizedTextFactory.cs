/*
 * Combines the language and an optional stream of injectors into one string that is read again
 * when either changes.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;

namespace Plotwyn.Core.Localization;

/// <inheritdoc cref="ILocalizedTextFactory"/>
public sealed class LocalizedTextFactory(ILocalizedTextSource textSource, ILanguageSettingsController languageSettings)
    : ILocalizedTextFactory
{
    public ReadOnlyReactiveProperty<string> Create(
        string contentId,
        string? fallbackText = null,
        IObservable<TextVariableInjector?>? variableInjectorStream = null,
        Func<string, string?>? postProcessFunc = null)
    {
        // Each new injector opens its own subscription to the language, and Switch drops the
        // previous one, so an outdated injector cannot overwrite the text.
        var texts = (variableInjectorStream ?? Observable.Return<TextVariableInjector?>(null))
            .Select(injector => languageSettings.CurrentLanguageId.Select(_ => Read(injector)))
            .Switch();
        return new ReadOnlyReactiveProperty<string>(texts, "");

        // A null from postProcessFunc keeps the filled text; only a failed lookup leads to the
        // fallback.
        string Read(TextVariableInjector? injector) => textSource.GetLocalizedText(contentId)
            .Map(text => injector?.InjectVariables(text) ?? text)
            .Map(text => postProcessFunc?.Invoke(text) ?? text)
            .ValueOr(fallbackText ?? "");
    }
}
