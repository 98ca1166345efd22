/*
 * Checks the stepwise migration of saved data and one converter for the old app state. A manager
 * takes steps that each lead from one schema version to a later one, runs those still due, and
 * saves the version reached, which lets the next manager go on from there. Both managers of a test
 * share one config and therefore one saved version.
 */
using Plotwyn.Core.Utils;
using Plotwyn.Database;
using Plotwyn.Database.Migrations;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.PlayerPrefsMigrations;

namespace Plotwyn.Persistence.Tests;

public sealed class MigrationTests
{
    private readonly List<int> _ran = [];
    private readonly MigrationConfig _config;

    public MigrationTests()
    {
        var preferences = new MemoryPreferences();
        var settings = new VersionedPlayerPrefs(preferences);
        settings.Init(1);
        var storage = new PlayerPrefsUtils(preferences);
        _config = new(new VersionedPlayerPrefsSavedInt(settings, "schema"), storage.ReadString, storage.WriteString, storage.DeleteKey);
    }

    [Fact]
    public void An_interrupted_migration_resumes_at_the_step_that_failed()
    {
        // The step to 1 completes and is saved before the step to 3 throws. The second manager
        // gets its steps in reverse order, sorts that out itself, and runs only 1 to 3; a repeated
        // first step would make the list 1, 1, 3.
        var failing = new MigrationManager(_config, [Step(0, 1), new(1, 3, (_, _, _) => throw new IOException())]);
        Assert.Throws<IOException>(failing.PerformPendingMigrations);

        new MigrationManager(_config, [Step(1, 3), Step(0, 1)]).PerformPendingMigrations();

        Assert.Equal([1, 3], _ran);
        Assert.Equal(3, _config.SavedCurrentSchemaVersion.Read());
    }

    [Fact]
    public void Steps_that_lead_nowhere_and_newer_data_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Step(2, 2));
        // The gap between 2 and 3 is found on construction, before any data is touched. Saved
        // version 5, beyond the last step's 2, shows only when migrations are run.
        Assert.Throws<DatabaseException>(() => new MigrationManager(_config, [Step(1, 2), Step(3, 4)]));
        _config.SavedCurrentSchemaVersion.Write(5);
        Assert.Throws<DatabaseException>(new MigrationManager(_config, [Step(1, 2)]).PerformPendingMigrations);
    }

    [Theory]
    [InlineData("""{"_savedEntityID":"InGame.GDPRDialog"}""", """{"Screen":{"type":"GdprDialogStateItem"}}""")]
    [InlineData(
        """{"_savedEntityID":"ChapterReward.InGame","_currentBookID":"b"}""",
        """{"Scene":{"type":"InGameSceneStateItem","bookId":"b"},"Popup":{"type":"ChapterRewardStateItem"}}""")]
    [InlineData("""{"_savedEntityID":"ChapterEnd","_currentBookID":"b"}""", """{"Container":{"type":"ChapterEndStateItem"}}""")]
    [InlineData("""{"_savedEntityID":{},"_currentBookID":"b"}""", "{}")]
    [InlineData("""{"_savedEntityID":"InGame"}""", "")]
    [InlineData("[]", "")]
    [InlineData("{", "")]
    public void The_old_app_state_becomes_slots(string saved, string expected) =>
        Assert.Equal(expected, new AppStatePlayerPrefsMigration().Migrate(saved));

    /// <summary>
    /// The step only notes its target, so the list shows which steps ran and in what order.
    /// </summary>
    private MigrationStep Step(int from, int to) => new(from, to, (_, _, _) => _ran.Add(to));
}
