using Optional;

namespace Plotwyn.Core.Localization;

/// <summary>A text that is the same in every language but may still hold placeholders.</summary>
public sealed class NonLocalizedText(Func<string?>? getContent, string fallbackText = "") : AbstractLocalizedText(getContent, fallbackText)
{
    public NonLocalizedText(string? content, string fallbackText = "")
        : this(() => content, fallbackText)
    {
    }

    protected override Option<string> TranslateContent(string content) => content.Some();
}
