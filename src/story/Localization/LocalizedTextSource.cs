using Optional;
using Plotwyn.Engine;

namespace Plotwyn.Core.Localization;

/// <summary>The texts of one language.</summary>
public sealed class LocalizedTextSource(IEnumerable<KeyValuePair<string, string>>? texts = null) : ILocalizedTextSource
{
    private readonly Dictionary<string, string> _texts = texts is null ? [] : new(texts);

    public IReadOnlyCollection<string> TextIds => _texts.Keys;

    public Option<string> GetLocalizedText(string? contentId) =>
        !string.IsNullOrEmpty(contentId) && _texts.TryGetValue(contentId, out var text) ? text.Some() : default;

    /// <summary>Adds a text; an id that is already there keeps its first text.</summary>
    public void AddLocalizedText(string contentId, string text)
    {
        if (!_texts.TryAdd(contentId, text))
        {
            Log.Warning($"LocalizedTextSource already contains entry for content ID: {contentId}");
        }
    }
}
