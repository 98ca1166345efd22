/*
 * Keeps settings in a dictionary and, beside it, the keys changed since the last save. Setters and
 * deletions go through Set, which updates both, and the typed getters go through Get. Save hands
 * the changes to Store, which does nothing here and is there to be overridden. One lock guards the
 * values, the changes and the batch count; the thread that holds it may take it again, so methods
 * call each other inside it.
 */
namespace Plotwyn.Engine;

/// <summary>Preferences held in memory; a subclass gives them a place on disk. Any thread may use them.</summary>
public class MemoryPreferences : IPreferences
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, object> _values;
    /// <summary>
    /// Holds the last value set for each key, null for a deletion: setting a key to 1 and then to 2
    /// stores only the 2.
    /// </summary>
    private readonly Dictionary<string, object?> _changes = [];
    private int _openBatches;

    public MemoryPreferences()
        : this([])
    {
    }

    protected MemoryPreferences(Dictionary<string, object> stored) => _values = stored;

    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return [.. _values.Keys];
            }
        }
    }

    public bool HasKey(string key) => Get(key) is not null;

    public string GetString(string key, string defaultValue = "") => Get(key) as string ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) => Get(key) as int? ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => Get(key) as float? ?? defaultValue;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void DeleteKey(string key) => Set(key, null);

    public void DeleteAll()
    {
        lock (_gate)
        {
            // Keys returns a copy, so removing entries does not disturb the loop.
            foreach (var key in Keys)
            {
                DeleteKey(key);
            }
        }
    }

    public void Save()
    {
        lock (_gate)
        {
            if (_openBatches == 0 && _changes.Count > 0)
            {
                Store(_changes);
                _changes.Clear();
            }
        }
    }

    public IDisposable Batch()
    {
        lock (_gate)
        {
            _openBatches++;
        }

        return new Disposal(EndBatch);
    }

    /// <summary>Stores the changed keys, null standing for a deleted one. If it throws, the next save offers them again.</summary>
    protected virtual void Store(IReadOnlyDictionary<string, object?> changes)
    {
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            _openBatches--;
            // Does nothing until the count is back at zero: with two batches open, the first
            // disposal leaves 1 and the second stores.
            Save();
        }
    }

    private object? Get(string key)
    {
        lock (_gate)
        {
            return _values.GetValueOrDefault(key);
        }
    }

    private void Set(string key, object? value)
    {
        lock (_gate)
        {
            // Boxed values are equal only within one type, so replacing 1 with 1f counts as a
            // change, while deleting a missing key does not.
            if (Equals(Get(key), value))
            {
                return;
            }

            _changes[key] = value;
            if (value is null)
            {
                _values.Remove(key);
            }
            else
            {
                _values[key] = value;
            }
        }
    }
}
