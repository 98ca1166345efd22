namespace Plotwyn.ContentBuilder.Stories;

/// <summary>A text in every language of the library, written as "English | Deutsch".</summary>
internal sealed class Translation
{
    private readonly string[] _texts;

    private Translation(string[] texts) => _texts = texts;

    public static IReadOnlyList<string> Languages { get; } = ["en", "de"];

    public static Translation Parse(SourceLine line, string text)
    {
        var texts = text.Split('|', StringSplitOptions.TrimEntries);
        foreach (var (index, language) in Languages.Index())
        {
            if (texts.ElementAtOrDefault(index)?.IsBlank() ?? true)
            {
                throw line.Refuse($"The text is missing in '{language}'.");
            }
        }

        return texts.Length == Languages.Count ? new Translation(texts) : throw line.Refuse("There are more texts than languages.");
    }

    public string In(string language) => _texts[Languages.TakeWhile(other => other != language).Count()];

    /// <summary>One entry for each language, as the catalogues hold their texts.</summary>
    public static Dictionary<string, T> PerLanguage<T>(Func<string, T> entry) => Languages.ToDictionary(language => language, entry);
}
