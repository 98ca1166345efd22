namespace Plotwyn.Core.Utils;

/// <summary>Map lookups that never fail for a missing key. Those that would clash with the base library's are plain methods.</summary>
public static class DictionaryExtensions
{
    public static TValue GetValueOrDefault<TKey, TValue>(Dictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue)
        where TKey : notnull => dictionary.GetValueOrDefault(key, defaultValue);

    public static TValue GetValueOrDefault<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue) =>
        dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    public static TValue GetValueOrDefault<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> dictionary, TKey key, TValue defaultValue) =>
        dictionary.GetValueOrDefault(key, defaultValue);

    /// <exception cref="ArgumentException">A key occurs twice.</exception>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> kvps)
        where TKey : notnull => new(kvps);
}
