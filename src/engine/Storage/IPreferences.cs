namespace Plotwyn.Engine;

/// <summary>
/// The app's key-value store. A key holds one value of one type, and reading it as another type gives the default.
/// Writes are seen at once and reach the disk with <see cref="Save"/>, all or none.
/// </summary>
public interface IPreferences
{
    IReadOnlyCollection<string> Keys { get; }

    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Stores every change since the last save in one transaction.</summary>
    void Save();

    /// <summary>Holds back every <see cref="Save"/> until the outermost batch is disposed, and saves then.</summary>
    IDisposable Batch();
}
