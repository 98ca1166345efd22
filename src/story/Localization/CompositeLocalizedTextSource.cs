using System.Collections;
using Optional;

namespace Plotwyn.Core.Localization;

/// <summary>One source per language, of which a function selects one at every look-up. There is no fallback to another.</summary>
public sealed class CompositeLocalizedTextSource(
    CompositeLocalizedTextSource.GetSelectedTextSourceIdFunction getSelectedTextSourceId,
    IEnumerable<KeyValuePair<string, ILocalizedTextSource>>? textSources = null)
    : ILocalizedTextSource, IEnumerable<KeyValuePair<string, ILocalizedTextSource>>
{
    private readonly Dictionary<string, ILocalizedTextSource> _textSources = new(textSources ?? []);

    public delegate string? GetSelectedTextSourceIdFunction(IReadOnlyCollection<string> availableTextSourceIds);

    public IReadOnlyCollection<string> TextSourceIds => _textSources.Keys;

    public IReadOnlyCollection<ILocalizedTextSource> TextSources => _textSources.Values;

    public string? SelectedTextSourceId => getSelectedTextSourceId(TextSourceIds);

    public ILocalizedTextSource? SelectedTextSource => SelectedTextSourceId is { } id ? _textSources.GetValueOrDefault(id) : null;

    public Option<string> GetLocalizedText(string? contentId) => SelectedTextSource?.GetLocalizedText(contentId) ?? default;

    /// <summary>Adds a source, or replaces the one with this id.</summary>
    public void Add(string id, ILocalizedTextSource source) => _textSources[id] = source;

    public bool Remove(string id) => _textSources.Remove(id);

    public bool Contains(string id) => _textSources.ContainsKey(id);

    public void Clear() => _textSources.Clear();

    public IEnumerator<KeyValuePair<string, ILocalizedTextSource>> GetEnumerator() => _textSources.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
