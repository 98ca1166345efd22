using Plotwyn.Core.Async;

namespace Plotwyn.Core.Localization;

/// <summary>Makes strings that follow the language, for views to bind to.</summary>
public interface ILocalizedTextFactory
{
    /// <summary>A missing text gives the fallback, neither filled nor post-processed. Dispose the result to stop following.</summary>
    ReadOnlyReactiveProperty<string> Create(
        string contentId,
        string? fallbackText = null,
        IObservable<TextVariableInjector?>? variableInjectorStream = null,
        Func<string, string?>? postProcessFunc = null);
}
