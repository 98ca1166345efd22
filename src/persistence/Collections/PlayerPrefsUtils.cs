using Optional;
using Plotwyn.Engine;

namespace Plotwyn.Database.PlayerPrefs;

/// <summary>The preferences under a key prefix. Every write is saved at once, or with the batch around it.</summary>
public sealed class PlayerPrefsUtils(IPreferences preferences, string keyPrefix = "")
{
    public IEnumerable<string> Keys =>
        preferences.Keys.Where(key => key.StartsWith(keyPrefix, StringComparison.Ordinal)).Select(key => key[keyPrefix.Length..]);

    public Option<string> ReadString(string key) =>
        preferences.HasKey(keyPrefix + key) ? preferences.GetString(keyPrefix + key).Some() : default;

    public void WriteString(string key, string value)
    {
        preferences.SetString(keyPrefix + key, value);
        preferences.Save();
    }

    public void DeleteKey(string key)
    {
        preferences.DeleteKey(keyPrefix + key);
        preferences.Save();
    }

    /// <inheritdoc cref="IPreferences.Batch"/>
    public IDisposable Batch() => preferences.Batch();
}
