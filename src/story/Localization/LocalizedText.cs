/*
 * Looks up a text by content id, with both the source and the id fetched through getters. The
 * other constructors wrap fixed values in lambdas and end in the primary one, so a single lookup
 * path serves them all.
 */
using Optional;

namespace Plotwyn.Core.Localization;

/// <summary>A text looked up by content id. Built over getters, it follows a source or an id that changes later.</summary>
public sealed class LocalizedText(Func<ILocalizedTextSource?>? getTextSource, Func<string?>? getContentId, string fallbackText = "")
    : AbstractLocalizedText(getContentId, fallbackText)
{
    public LocalizedText(Func<ILocalizedTextSource?>? getTextSource, string? contentId, string fallbackText = "")
        : this(getTextSource, () => contentId, fallbackText)
    {
    }

    public LocalizedText(ILocalizedTextSource? textSource, string? contentId, string fallbackText = "")
        : this(() => textSource, () => contentId, fallbackText)
    {
    }

    public LocalizedText(ILocalizedTextSource? textSource, Func<string?>? getContentId, string fallbackText = "")
        : this(() => textSource, getContentId, fallbackText)
    {
    }

    /// <summary>
    /// An empty id is ruled out before the source getter runs. A missing getter, or one that
    /// returns null, also gives no text.
    /// </summary>
    protected override Option<string> TranslateContent(string content) =>
        content.Length > 0 && getTextSource?.Invoke() is { } source ? source.GetLocalizedText(content) : default;
}
