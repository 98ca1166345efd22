/*
 * Supplies the current language id and localized texts, looked up anew at each call.
 */
using Plotwyn.Core.Localization;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>The help desk speaks the app's language.</summary>
public sealed class HelpDeskLocalization(ILocalizedTextSource texts, ILanguageSettingsController languages)
{
    public string Locale => languages.CurrentLanguageId.Value;

    /// <summary>
    /// An id without a text comes back as itself.
    /// </summary>
    public string GetText(string id) => texts.GetLocalizedText(id).ValueOr(id);
}
