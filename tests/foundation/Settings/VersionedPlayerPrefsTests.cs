/*
 * Checks how settings stored in a host's preferences are migrated, saved and guarded against
 * misuse. A test fills the raw store, wraps it in VersionedPlayerPrefs, registers its migrations
 * and then calls Init, which has to succeed before values can be read or written. Open holds that
 * order for the tests that need a working instance at version 3. Restarting a host with kill: true
 * and looking again shows what had really been saved by then.
 */
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Testing;

namespace Plotwyn.Foundation.Tests;

public sealed class VersionedPlayerPrefsTests
{
    [Fact]
    public void OldSettingsMigrateOnceStepByStepAndSurviveACrash()
    {
        // The stored version is 1, so the step from 0 to 1 is passed over. "v1" becomes "v1>2"
        // under "new", then "v1>2>3" in place. The second Open finds version 3; if it ran a step
        // again, another suffix would show.
        using var host = new HeadlessHost();
        host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 1);
        host.Preferences.SetString("old", "v1");

        Open(host);
        // Neither this test nor Open calls Save, so the migrated values outlast the kill only if
        // Init saved them.
        host.Restart(kill: true);
        var prefs = Open(host);

        Assert.Equal(("v1>2>3", false, 3), (prefs.GetString("new"), prefs.HasKey("old"), prefs.GetVersionNumber()));
    }

    [Fact]
    public void WritesAndDeletesAreSavedAtOnceAndStayInTheirApp()
    {
        using var host = new HeadlessHost();
        using var other = new HeadlessHost();
        var prefs = Open(host);
        // The bool is stored as the int 1, which is what GetInt reads back below.
        new VersionedPlayerPrefsSavedBool(prefs, "muted").Write(true);
        // An entry's key is the collection's name and the entry's name joined by a slash, here
        // "books/one".
        var entry = new VersionedPlayerPrefsJsonCollection(prefs, "books").GetEntry("one");
        entry.Write("{}");
        Assert.True(prefs.HasKey("books/one"));
        entry.Delete();

        host.Restart(kill: true);

        Assert.Equal(1, Open(host).GetInt("muted"));
        Assert.False(Open(host).HasKey("books/one"));
        Assert.False(Open(other).HasKey("muted"));
        Assert.NotSame(host.World.Runtime, other.World.Runtime);
    }

    [Fact]
    public void MisuseAndNewerSettingsAreRefusedWithoutAWrite()
    {
        var store = new MemoryPreferences();
        store.SetInt(VersionedPlayerPrefs.VersionNumberKey, 3);
        var prefs = new VersionedPlayerPrefs(store);
        prefs.RegisterMigration(new Migration(1, 2, "a", "b"));

        // The clash is over the source key "a" within the step from 1 to 2; a different target key
        // does not make it a separate migration.
        Assert.Throws<InvalidOperationException>(() => prefs.RegisterMigration(new Migration(1, 2, "a", "c")));
        // A migration has to lead to the very next version, so one from 1 to 3 is refused.
        Assert.Throws<ArgumentException>(() => prefs.RegisterMigration(new Migration(1, 3, "d", "d")));
        Assert.Equal(
            "Saved Plotwyn.Core.Utils.VersionedPlayerPrefs version number 3 is greater than argument value 2",
            Assert.Throws<ArgumentException>(() => prefs.Init(2)).Message);
        Assert.Throws<InvalidOperationException>(() => prefs.SetInt("early", 1));
        // The version number can be read even though Init failed, and the store still holds just
        // that one key, so no refused call wrote to it.
        Assert.Equal((3, 1), (prefs.GetVersionNumber(), store.Keys.Count));
    }

    [Fact]
    public void AFailingMigrationKeepsTheStepsBeforeItAndTheOldVersion()
    {
        using var host = new HeadlessHost();
        host.Preferences.SetInt(VersionedPlayerPrefs.VersionNumberKey, 1);
        host.Preferences.SetString("old", "v1");
        host.Preferences.SetString("damaged", "?");
        // Saved here so that the starting values are on record whatever Init does before it
        // throws.
        host.Preferences.Save();
        var prefs = new VersionedPlayerPrefs(host.Preferences);
        prefs.RegisterMigration(new Migration(1, 2, "old", "new"));
        // Both migrations belong to the step from 1 to 2 but have different source keys, so the
        // first can finish before this one throws.
        prefs.RegisterMigration(new FailingMigration(1, 2, "damaged", "damaged"));

        Assert.Throws<FormatException>(() => prefs.Init(2));
        Assert.Throws<InvalidOperationException>(() => prefs.GetString("new"));
        host.Restart(kill: true);

        // Read from the raw store, because prefs refuses reads after its failed Init. The version
        // stays at 1 although "old" has already moved to "new".
        Assert.Equal(
            (1, "v1>2", false, "?"),
            (host.Preferences.GetInt(VersionedPlayerPrefs.VersionNumberKey), host.Preferences.GetString("new"),
                host.Preferences.HasKey("old"), host.Preferences.GetString("damaged")));
    }

    private static VersionedPlayerPrefs Open(HeadlessHost host)
    {
        var prefs = new VersionedPlayerPrefs(host.Preferences);
        // Registered from newest to oldest, so the expected "v1>2>3" also proves that Init orders
        // the steps by version and not by registration.
        prefs.RegisterMigration(new Migration(2, 3, "new", "new"));
        prefs.RegisterMigration(new Migration(1, 2, "old", "new"));
        prefs.RegisterMigration(new Migration(0, 1, "old", "old"));
        prefs.Init(3);
        return prefs;
    }

    /// <summary>
    /// Appends the target version to the value, so the final string lists the steps that ran, in
    /// their order.
    /// </summary>
    private sealed record Migration(int SrcVersionNumber, int DestVersionNumber, string SrcKey, string DestKey)
        : IPlayerPrefsStringMigration
    {
        public string Migrate(string srcValue) => $"{srcValue}>{DestVersionNumber}";
    }

    private sealed record FailingMigration(int SrcVersionNumber, int DestVersionNumber, string SrcKey, string DestKey)
        : IPlayerPrefsStringMigration
    {
        public string Migrate(string srcValue) => throw new FormatException($"Cannot read {srcValue}.");
    }
}
