using Optional;
using Plotwyn.Core.Localization;

namespace Plotwyn.UI;

/// <summary>A text source that stands for another, which may be missing or be replaced.</summary>
public class LocalizedTextSourceProxy(ILocalizedTextSource? textSource) : ILocalizedTextSource
{
    private ILocalizedTextSource? _textSource = textSource;

    public Option<string> GetLocalizedText(string? contentId) => _textSource?.GetLocalizedText(contentId) ?? default;

    public void SetTextSource(ILocalizedTextSource? source) => _textSource = source;
}

/// <summary>The interface texts, as distinct from those of stories.</summary>
public sealed class UiLocalizedTextSource(ILocalizedTextSource? textSource) : LocalizedTextSourceProxy(textSource);
