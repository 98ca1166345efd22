using Plotwyn.Core.Localization;
using Plotwyn.Core.Utils;

namespace Plotwyn.Story.Tests.Localization;

/// <summary>A language setting for English and German over a saved value in memory.</summary>
internal sealed class Languages : ISavedString
{
    public string? Saved { get; set; }

    public LanguageSettingsController Start(string deviceLanguage = "English") =>
        new(new([new LanguageData("en", "English", "English"), new LanguageData("de", "German", "Deutsch")], "en", deviceLanguage, this));

    public bool Exists() => Saved is not null;

    public string Read() => Saved ?? "";

    public void Write(string value) => Saved = value;

    public void Delete() => Saved = null;
}
