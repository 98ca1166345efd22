/*
 * Wraps the preference store so that its settings are migrated before anyone reads them.
 * RegisterMigration collects steps of one version each until Init runs those between the stored
 * version and the requested one, then records the new version and unlocks the wrapper methods.
 * These all go through Store, which throws until then, whereas Init and its helpers use the raw
 * preferences because they work before the unlocking.
 */
using Plotwyn.Engine;

namespace Plotwyn.Core.Utils;

/// <summary>
/// The preference store with a version: register the migrations, call <see cref="Init"/>, and only then read and write.
/// Nothing reaches storage before <see cref="Save"/>.
/// </summary>
public sealed class VersionedPlayerPrefs(IPreferences preferences)
{
    public const string VersionNumberKey = "VersionedPlayerPrefs.VersionNumber";

    private static readonly string ClassName = typeof(VersionedPlayerPrefs).FullName!;

    private readonly List<IPlayerPrefsStringMigration> _migrations = [];
    private bool _isInitialized;

    /// <summary>
    /// Checked on every access, so an object that holds this one may be built before Init as long
    /// as it does not use it yet.
    /// </summary>
    private IPreferences Store => _isInitialized
        ? preferences
        : throw new InvalidOperationException($"Call {ClassName}.{nameof(Init)}.() before using any of the PlayerPrefs wrapper methods.");

    public void RegisterMigration(IPlayerPrefsStringMigration migration)
    {
        if (_isInitialized)
        {
            throw new InvalidOperationException($"All migrations must be registered before calling  {ClassName}.{nameof(Init)}");
        }

        var (key, src, dest) = (migration.SrcKey, migration.SrcVersionNumber, migration.DestVersionNumber);
        // Two migrations may share a source version if their keys differ; the same key with the
        // same versions is refused.
        if (_migrations.Exists(other => (other.SrcKey, other.SrcVersionNumber, other.DestVersionNumber) == (key, src, dest)))
        {
            throw new InvalidOperationException(
                $"A migration has already been registered for key: {key}, src version: {src}, dest version: {dest}");
        }

        // Single steps let Init chain migrations: 1 -> 3 is refused and has to be registered as 1
        // -> 2 and 2 -> 3.
        if (dest != src + 1)
        {
            throw new ArgumentException(
                $"{ClassName}.{nameof(RegisterMigration)} only accepts migrations with single increment version numbers e.g. 1 -> 2");
        }

        _migrations.Add(migration);
    }

    /// <summary>Brings the stored settings up to <paramref name="versionNumber"/>, one version at a time. Later calls do nothing.</summary>
    /// <exception cref="ArgumentException">The stored settings are from a newer version.</exception>
    public void Init(int versionNumber)
    {
        if (_isInitialized)
        {
            return;
        }

        // Read before anything is changed, so settings from a newer version are rejected
        // untouched.
        var stored = GetVersionNumber();
        if (stored > versionNumber)
        {
            throw new ArgumentException($"Saved {ClassName} version number {stored} is greater than argument value {versionNumber}");
        }

        // With 1 stored and 3 requested, 1 -> 2 and 2 -> 3 run, while 0 -> 1 and 3 -> 4 are left
        // out. Sorting makes each step see the result of the one before; the sort is stable, so
        // steps from the same version run in the order they were registered.
        _migrations
            .Where(migration => migration.SrcVersionNumber >= stored && migration.DestVersionNumber <= versionNumber)
            .OrderBy(migration => migration.SrcVersionNumber)
            .ForEach(ExecuteMigration);
        // Written only after the last migration: if one throws, the old version number stays and
        // the wrapper methods remain locked.
        preferences.SetInt(VersionNumberKey, versionNumber);
        preferences.Save();
        _isInitialized = true;
    }

    /// <summary>The version of the stored settings; 0 when none are stored.</summary>
    public int GetVersionNumber() => preferences.GetInt(VersionNumberKey);

    public int GetInt(string key) => Store.GetInt(key);

    public float GetFloat(string key) => Store.GetFloat(key);

    public string GetString(string key) => Store.GetString(key);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public void DeleteAll() => Store.DeleteAll();

    public void Save() => Store.Save();

    /// <inheritdoc cref="IPreferences.Batch"/>
    public IDisposable Batch() => Store.Batch();

    private void ExecuteMigration(IPlayerPrefsStringMigration migration)
    {
        // A setting that was never stored has nothing to convert, so the step is skipped and the
        // remaining ones still run.
        if (!preferences.HasKey(migration.SrcKey))
        {
            Log.Warning(
                $"{ClassName}  can't find source key {migration.SrcKey} in PlayerPrefs, " +
                $"for src version number: {migration.SrcVersionNumber}, dest: {migration.DestVersionNumber}");
            return;
        }

        preferences.SetString(migration.DestKey, migration.Migrate(preferences.GetString(migration.SrcKey)));
        // When the key stays the same, deleting it would throw away the value just written.
        if (migration.SrcKey != migration.DestKey)
        {
            Log.Info($"Migrating PlayerPrefs key: {migration.SrcKey} --> {migration.DestKey}");
            preferences.DeleteKey(migration.SrcKey);
        }

        preferences.Save();
    }
}
