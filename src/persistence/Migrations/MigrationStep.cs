/*
 * Holds one link of the chain that MigrationManager walks, with the delegate that does the
 * rewriting through the storage functions it is given.
 */
using Plotwyn.Core;
using Plotwyn.Database.PlayerPrefs;

namespace Plotwyn.Database.Migrations;

/// <summary>Rewrites the stored texts from one schema version to a higher one.</summary>
public sealed class MigrationStep(int sourceVersion, int targetVersion, MigrationStep.MigrationDelegate migrate)
{
    public delegate void MigrationDelegate(StringGetter getString, StringSetter setString, KeyDeleter deleteKey);

    public int SourceVersion { get; } = sourceVersion;

    /// <summary>
    /// Rising versions keep the walk finite: steps 1 to 2 and 2 to 1 together would never end.
    /// </summary>
    public int TargetVersion { get; } = targetVersion > sourceVersion
        ? targetVersion
        : throw new ArgumentException(
            $"{nameof(MigrationStep)}: targetVersion ({targetVersion}) must be greater than sourceVersion ({sourceVersion})");

    public MigrationDelegate Migrate { get; } = Require.NotNull(migrate);
}
