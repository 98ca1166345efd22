/*
 * Binds one key of the versioned preferences to a typed value. The base class does the reading,
 * writing and deleting through the two delegates it is given, and each derived class supplies the
 * pair for its type. Building one touches no storage, so it can happen before the preferences are
 * initialised, but using it then throws.
 */
namespace Plotwyn.Core.Utils;

/// <summary>A setting under one key of the versioned preferences.</summary>
public abstract class VersionedPlayerPrefsSavedValue<T>(
    VersionedPlayerPrefs prefs, string key, Func<string, T> get, Action<string, T> set) : ISavedValue<T>
{
    public string Key => key;

    public bool Exists() => prefs.HasKey(key);

    public T Read() => get(key);

    public void Write(T value)
    {
        set(key, value);
        // The preferences hold changes back until they are saved, and this type promises that a
        // write is stored at once.
        prefs.Save();
    }

    public void Delete()
    {
        prefs.DeleteKey(key);
        prefs.Save();
    }
}

/// <summary>Stored as the integer 1 or 0; any other integer reads as true.</summary>
public sealed class VersionedPlayerPrefsSavedBool(VersionedPlayerPrefs prefs, string key)
    : VersionedPlayerPrefsSavedValue<bool>(prefs, key, name => prefs.GetInt(name) != 0, (name, on) => prefs.SetInt(name, on ? 1 : 0)),
        ISavedBool;

public sealed class VersionedPlayerPrefsSavedInt(VersionedPlayerPrefs prefs, string key)
    : VersionedPlayerPrefsSavedValue<int>(prefs, key, prefs.GetInt, prefs.SetInt), ISavedInt;

public sealed class VersionedPlayerPrefsSavedFloat(VersionedPlayerPrefs prefs, string key)
    : VersionedPlayerPrefsSavedValue<float>(prefs, key, prefs.GetFloat, prefs.SetFloat), ISavedFloat;

public class VersionedPlayerPrefsSavedString(VersionedPlayerPrefs prefs, string key)
    : VersionedPlayerPrefsSavedValue<string>(prefs, key, prefs.GetString, prefs.SetString), ISavedString;

/// <summary>
/// Adds only the interface: the text is stored as given, without being parsed or checked.
/// </summary>
public sealed class VersionedPlayerPrefsJsonString(VersionedPlayerPrefs prefs, string key)
    : VersionedPlayerPrefsSavedString(prefs, key), ISavedJsonEntry;
