/*
 * Follows migration steps as a chain, in which each step's target version is the key of the next.
 * The constructor checks that every step leads to the highest version, and
 * PerformPendingMigrations then walks from the saved version and runs what it meets. Both use
 * Walk, which only computes the end of the chain when it gets no callback.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Engine;

namespace Plotwyn.Database.Migrations;

public sealed record MigrationConfig(
    ISavedInt SavedCurrentSchemaVersion, StringGetter ReadString, StringSetter WriteString, KeyDeleter DeleteKey);

/// <summary>Runs the steps from the saved schema version to the highest, saving the version after each so that it can resume.</summary>
public sealed class MigrationManager : IMigrationManager
{
    private readonly MigrationConfig _config;
    private readonly Dictionary<int, MigrationStep> _migrationSteps;

    /// <exception cref="DatabaseException">A step does not lead on to the highest version.</exception>
    public MigrationManager(MigrationConfig config, IEnumerable<MigrationStep> migrationSteps)
    {
        _config = config;
        // Two steps with the same source version make ToDictionary throw, so there is at most one
        // way on from a version.
        _migrationSteps = migrationSteps.ToDictionary(step => step.SourceVersion);
        // Without steps this is 0, which matches a store that has no saved version.
        CurrentSchemaVersion = _migrationSteps.Values.Select(step => step.TargetVersion).DefaultIfEmpty().Max();
        _migrationSteps.Values.ForEach(Validate);
    }

    public int CurrentSchemaVersion { get; }

    public void PerformPendingMigrations()
    {
        // A missing version counts as 0. With steps 0 to 1 and 1 to 3, such a store runs both, and
        // one saved at 3 runs none.
        var saved = _config.SavedCurrentSchemaVersion.Exists() ? _config.SavedCurrentSchemaVersion.Read() : 0;
        var reached = Walk(saved, Run);
        // Steps found on the way have already run and been saved by now. A saved version above the
        // highest also ends here, as no step starts from it.
        if (reached != CurrentSchemaVersion)
        {
            throw new DatabaseException(
                $"Could not migrate database from version {saved} to version {CurrentSchemaVersion}. " +
                $"Could not find a migration step for version {reached}.");
        }
    }

    private void Validate(MigrationStep step)
    {
        var reached = Walk(step.SourceVersion);
        if (reached != CurrentSchemaVersion)
        {
            throw new DatabaseException(
                $"Migration step validation failed: Could not migrate from version {step.SourceVersion} to {CurrentSchemaVersion}. " +
                $"Stopped at version {reached}. Start step was ({step.SourceVersion} -> {step.TargetVersion}).");
        }
    }

    private int Walk(int version, Action<MigrationStep>? onStep = null)
    {
        // The loop ends because MigrationStep only accepts a target above its source.
        while (_migrationSteps.TryGetValue(version, out var step))
        {
            version = step.TargetVersion;
            onStep?.Invoke(step);
        }

        return version;
    }

    private void Run(MigrationStep step)
    {
        Log.Info($"{nameof(MigrationManager)} migrating v{step.SourceVersion} -> v{step.TargetVersion}");
        step.Migrate(_config.ReadString, _config.WriteString, _config.DeleteKey);
        // Written only after the step has finished. If the step throws, the old version stays and
        // the step runs again next time, so it must cope with texts that it has already rewritten.
        _config.SavedCurrentSchemaVersion.Write(step.TargetVersion);
    }
}
