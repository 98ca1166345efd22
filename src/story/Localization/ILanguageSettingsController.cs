using Plotwyn.Core.Async;

namespace Plotwyn.Core.Localization;

/// <summary>The language that the app shows, and the ways to change it.</summary>
public interface ILanguageSettingsController
{
    IReadOnlyReactiveProperty<string> CurrentLanguageId { get; }

    /// <summary>In the order of the supported languages.</summary>
    IReadOnlyList<string> LanguageDisplayNames { get; }

    /// <summary>An unsupported id is logged and ignored.</summary>
    void RequestChangeLanguage(string languageId);

    /// <summary>An index outside the supported languages is ignored.</summary>
    void RequestChangeLanguage(int languageIndex);

    bool IsLanguageSupported(string languageId);
}
