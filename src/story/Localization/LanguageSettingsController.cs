/*
 * Holds the current language id as an observable value and guards each change to it. The
 * constructor picks the starting id from the settings. After that, both RequestChangeLanguage
 * overloads lead to the one that takes an id, which checks it, saves it and then publishes it to
 * the subscribers of CurrentLanguageId.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.Localization;

/// <summary>Starts with the saved language, else the device's, else the default. Only the player's own choice is saved.</summary>
public sealed class LanguageSettingsController : ILanguageSettingsController
{
    private readonly ISavedString _savedLanguageId;
    private readonly ILanguageData[] _languages;
    private readonly ReactiveProperty<string> _currentLanguageId;

    public LanguageSettingsController(Settings settings)
    {
        _savedLanguageId = Require.NotNull(settings).SavedLanguageId;
        _languages = [.. settings.SupportedLanguages];
        LanguageDisplayNames = [.. _languages.Select(language => language.DisplayName)];

        var deviceLanguage = _languages.FirstOrDefault(language => language.SystemName == settings.SystemLanguageName);
        // A saved id wins even over a matching device language, because the ?? chain belongs to
        // the else branch alone. With nothing saved and a device name that equals no SystemName,
        // DefaultLanguageId is used.
        _currentLanguageId = new(_savedLanguageId.Exists() ? _savedLanguageId.Read() : deviceLanguage?.Id ?? settings.DefaultLanguageId);

        // The reader's own choice stands even when this version no longer offers it; texts then show their fallbacks.
        if (_savedLanguageId.Exists() && !IsLanguageSupported(_currentLanguageId.Value))
        {
            Log.Error($"{nameof(LanguageSettingsController)}: the saved language '{_currentLanguageId.Value.Truncate(200)}' "
                + "is not supported. It is kept until the player picks another, and texts show their fallbacks.");
        }
    }

    public IReadOnlyReactiveProperty<string> CurrentLanguageId => _currentLanguageId;

    /// <summary>
    /// Keeps the order of _languages, so a position in this list is a valid argument for the index
    /// overload.
    /// </summary>
    public IReadOnlyList<string> LanguageDisplayNames { get; }

    public void RequestChangeLanguage(string languageId)
    {
        if (!IsLanguageSupported(languageId))
        {
            Log.Warning($"Unsupported language in {nameof(LanguageSettingsController)}: {languageId}");
            return;
        }

        // Written before the property changes, so subscribers run when the choice is already
        // saved.
        _savedLanguageId.Write(languageId);
        _currentLanguageId.Value = languageId;
    }

    public void RequestChangeLanguage(int languageIndex)
    {
        // A negative or too large index yields null here, and the request is dropped without a log
        // entry.
        if (_languages.ElementAtOrDefault(languageIndex) is { } language)
        {
            RequestChangeLanguage(language.Id);
        }
    }

    public bool IsLanguageSupported(string languageId) => _languages.Any(language => language.Id == languageId);

    public sealed record Settings(
        IReadOnlyList<ILanguageData> SupportedLanguages,
        string DefaultLanguageId,
        string SystemLanguageName,
        ISavedString SavedLanguageId);
}
