using System.Runtime.Versioning;
using Plotwyn.BookStore;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Statistics;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;
using Plotwyn.Testing.Server;
using Xunit.Abstractions;

namespace Plotwyn.Desktop.Tests;

/// <summary>Data folders that another program has got at: the app says what it cannot use, or leaves it aside, and never hangs.</summary>
public sealed class HostileFolderTests(VirtualScreen screen, ITestOutputHelper output) : IClassFixture<VirtualScreen>, IDisposable
{
    private static readonly TimeSpan MenuSlide = TimeSpan.FromSeconds(1);

    // The reward that a spoilt database must keep is claimed on the reader's first day, which must not end before it is.
    private readonly Installation _installation = new() { TimeZone = Installation.ZoneAtNoon() };

    public void Dispose() => _installation.Dispose();

    /// <summary>
    /// The window names the folder, which has the same name in every run so that its picture is the same too. Without a data
    /// folder of its own the app writes nowhere, the graphics driver's cache neither.
    /// </summary>
    [Fact]
    public void A_folder_in_use_is_named_in_the_window_and_its_button_quits()
    {
        using var installation = new Installation(new TempFolder("plotwyn-folder-in-use"));
        using var other = new DataFolder(installation.Folder.Path);
        using var app = new RunningApp(screen, installation);

        app.Until(sees => sees.MainButton is > 0.5f and < 0.75f);
        app.ReadOn(app.SavePicture("desktop-startup-failure"));

        Assert.Equal(1, app.Process.AwaitExit());
        Assert.Contains(app.Process.Lines, line => line.Contains("already running", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(installation.Home.Path));
    }

    /// <summary>
    /// The disk fills as the first run notes what the store holds, once the app is composed: the save fails where nothing but the
    /// log hears it, and so does every later one. The start stops in the window, and the app ends on that one failure.
    /// </summary>
    [Fact]
    public void Settings_that_cannot_be_written_stop_the_start_in_the_window_and_it_ends_with_1()
    {
        FullSettings.Make(_installation.PreferencesPath, FirstTimeInitializer.IsFirstTimePlayerPrefsKey);
        using var app = new RunningApp(screen, _installation);

        var failure = app.Until(sees => sees.MainButton > 0.5f);
        Assert.InRange(failure.MainButton!.Value, 0.5f, 0.75f);
        app.ReadOn(failure);

        Assert.Equal(1, app.Process.AwaitExit());
        Assert.Contains(app.Process.Lines, line => line.StartsWith("Plotwyn cannot start:", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Process.Lines, line => line.Contains("had to stop", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_in_place_of_the_servers_folder_is_refused_and_nothing_is_written_through_it()
    {
        using var elsewhere = new TempFolder();
        Directory.CreateSymbolicLink(_installation.Folder["server"], elsewhere.Path);
        using var app = new RunningApp(screen, _installation);

        app.Until(sees => sees.MainButton > 0.8f);
        screen.CloseWindow();

        Assert.Equal(0, app.Process.AwaitExit());
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere.Path));
        Assert.Contains(app.Process.Lines, line => line.Contains("stays offline", StringComparison.Ordinal));
    }

    /// <summary>Whether the start that sets the spoilt database aside is killed as it restores it.</summary>
    public static TheoryData<string, bool> SpoiltDatabases => new()
    {
        { DatabaseDamage.RandomBytes, false },
        { DatabaseDamage.Truncated, false },
        { DatabaseDamage.TwoPagesOverwritten, false },
        { DatabaseDamage.RandomBytes, true },
    };

    /// <summary>The reader claims the first day's reward and closes the app; another program then spoils the server's database.</summary>
    [Theory]
    [MemberData(nameof(SpoiltDatabases))]
    public void A_spoilt_server_database_takes_back_no_diamonds_and_pays_no_reward_twice(string damage, bool isKilled)
    {
        ClaimTheFirstDay();
        var syncs = _installation.ServerSyncs;
        DatabaseDamage.Spoil(_installation.Folder["server/server.db"], damage);
        List<string> said = [];
        if (isKilled)
        {
            // It is killed as it sets the file aside, somewhere on the way from there to the restored database.
            using var ambush = new Ambush(
                _installation.Folder.Path, name => name.EndsWith("server.db.damaged-1", StringComparison.Ordinal), touches: 1);
            using var killed = new RunningApp(screen, _installation);
            ambush.AimAt(killed.Process);
            killed.Until(sees => ambush.Place is not null || sees.HasSpeech || sees.HasNarration);
            killed.Process.Kill();
            killed.Process.AwaitExit();
            output.WriteLine($"killed {(ambush.Place is { } place ? $"at {place}" : "after the start")}");
            said.AddRange(killed.Process.Lines);
        }

        // Nothing is clicked: the start and its syncs alone would take the diamonds and the claim back. A server that started
        // afresh counts its syncs from none.
        using var app = new RunningApp(screen, _installation);
        app.Until(_ => _installation.ServerSyncs is > 0 and var now && now != syncs
            && _installation.Balance(CurrencyCodes.Diamonds) is var (device, server) && device == server);
        screen.CloseWindow();

        Assert.Equal(0, app.Process.AwaitExit());
        Assert.Equal((48, 48), _installation.Balance(CurrencyCodes.Diamonds));
        Assert.Contains("daily-reward:1", _installation.ServerClaims);
        Assert.Equal(1, _installation.Documents.PlayerStats.Get().GetCount(PlayerStatsConstants.Keys.DailyRewardsClaimed));
        Assert.Equal(1, _installation.ServerPlayers);
        Assert.Contains(
            [.. said, .. app.Process.Lines], line => line.Contains("restored from its last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void Pipes_in_place_of_its_files_are_set_aside_and_the_app_opens()
    {
        Directory.CreateDirectory(_installation.Folder["server"]);
        string[] pipes = ["book-store.json", "plotwyn.log", "server/credentials.json"];
        Array.ForEach(pipes, name => Pipes.Make(_installation.Folder[name]));
        using var app = new RunningApp(screen, _installation);

        app.Until(sees => sees.MainButton > 0.8f);
        screen.CloseWindow();

        Assert.Equal(0, app.Process.AwaitExit());
        Assert.All(pipes, name => Assert.Equal(FileKind.Special, FileKinds.Of(_installation.Folder[$"{name}.damaged-1"], followLinks: false)));
    }

    /// <summary>
    /// Before the start a second name of a file outside stands in the place of the settings and of the analytics, and a link to
    /// one in the place of the server's database; while the app runs, a pipe takes the analytics' place. Nothing outside changes,
    /// each is set aside, and the app reads on and quits at once.
    /// </summary>
    [Fact]
    public void What_is_planted_where_it_writes_is_set_aside_before_the_start_and_while_it_runs()
    {
        using var elsewhere = new TempFolder();
        Directory.CreateDirectory(_installation.Folder["server"]);
        (string Name, Plant Plant, string Outside)[] planted =
        [
            ("preferences.db", Plant.SecondName, ""),
            ("server/server.db", Plant.Link, ""),
            ("server/events.jsonl", Plant.SecondName, "outside's own line"),
        ];
        foreach (var (name, plant, outside) in planted)
        {
            File.WriteAllText(elsewhere[name.Replace('/', '-')], outside);
            plant.Make(_installation.Folder[name], elsewhere[name.Replace('/', '-')]);
        }

        using var app = new RunningApp(screen, _installation);
        app.Until(sees => sees.MainButton > 0.8f);
        File.Delete(_installation.Folder["server/events.jsonl"]);
        Plant.Pipe.Make(_installation.Folder["server/events.jsonl"], "");
        app.Until(_ => Kind("server/events.jsonl.damaged-2") is FileKind.Special, app.ReadOn);
        screen.CloseWindow();

        Assert.Equal(0, app.Process.AwaitExit());
        Assert.All(planted, plant => Assert.Equal(plant.Outside, File.ReadAllText(elsewhere[plant.Name.Replace('/', '-')])));
        Assert.All(planted, plant => Assert.Equal(plant.Plant.Kind(), Kind(plant.Name + ".damaged-1")));
        Assert.Equal(FileKind.File, Kind("server/events.jsonl"));
        Assert.Single(app.Process.Lines, line => line.Contains("events.jsonl.damaged-2", StringComparison.Ordinal));
        Assert.Contains("\"type\"", File.ReadAllText(_installation.Folder["server/events.jsonl"]), StringComparison.Ordinal);

        FileKind Kind(string name) => FileKinds.Of(_installation.Folder[name], followLinks: false);
    }

    /// <summary>A data folder that an older version left open to other users is closed to them as the app starts.</summary>
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void What_it_finds_and_what_it_makes_in_the_data_folder_is_its_owners_alone()
    {
        const UnixFileMode Open = (UnixFileMode)0x1ED;
        const UnixFileMode OwnFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(_installation.Folder.Path, Open);
        Directory.CreateDirectory(_installation.Folder["server/attachments"], Open);
        File.WriteAllText(_installation.Folder["server/attachments/a"], "");
        File.SetUnixFileMode(_installation.Folder["server/attachments/a"], (UnixFileMode)0x1A4);

        using (var app = new RunningApp(screen, _installation))
        {
            app.Until(sees => sees.MainButton > 0.8f);
            Assert.Equal(OwnFile, File.GetUnixFileMode(_installation.Folder["server/server.db-wal"]));
            screen.CloseWindow();
            Assert.Equal(0, app.Process.AwaitExit());
        }

        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        var entries = Directory.EnumerateFileSystemEntries(_installation.Folder.Path, "*", options).Prepend(_installation.Folder.Path);
        Assert.Contains(_installation.Folder["server/credentials.json"], entries);
        Assert.All(entries, entry => Assert.Equal(
            Directory.Exists(entry) ? OwnFile | UnixFileMode.UserExecute : OwnFile, File.GetUnixFileMode(entry)));
    }

    /// <summary>
    /// Opens the calendar from the story's menu and claims today's reward without the video. Each look does what the screen asks
    /// for, so that a click that came too early, and closed the menu or the calendar, is mended by the next.
    /// </summary>
    private void ClaimTheFirstDay()
    {
        using var app = new RunningApp(screen, _installation);
        app.Until(sees => sees.HasSpeech || sees.HasNarration, app.ReadOn);
        app.Until(_ => _installation.Balance(CurrencyCodes.Diamonds) == (48, 48), sees =>
        {
            if (sees.GoldButton is not null)
            {
                app.ReadOn(sees);
            }
            else if (sees.MainButton is { } height)
            {
                app.Click(0.5f, height);
            }
            else
            {
                app.Click(0.07f, 0.035f);
                Thread.Sleep(MenuSlide);
                app.Click(0.25f, 0.452f);
            }

            Thread.Sleep(MenuSlide);
        });
        app.Close();
    }
}
