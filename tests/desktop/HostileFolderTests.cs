using Plotwyn.BookStore;
using Plotwyn.Engine;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Desktop.Tests;

/// <summary>Data folders that another program has got at: the app says what it cannot use, or leaves it aside, and never hangs.</summary>
public sealed class HostileFolderTests(VirtualScreen screen) : IClassFixture<VirtualScreen>, IDisposable
{
    private readonly Installation _installation = new();

    public void Dispose() => _installation.Dispose();

    [Fact]
    public void A_folder_in_use_is_named_in_the_window_and_its_button_quits()
    {
        using var other = new DataFolder(_installation.Folder.Path);
        using var app = new RunningApp(screen, _installation);

        var failure = app.Until(sees => sees.MainButton is > 0.5f and < 0.75f);
        failure.Picture.SavePicture("desktop-startup-failure");
        app.ReadOn(failure);

        Assert.Equal(1, app.Process.AwaitExit());
        Assert.Contains(app.Process.Lines, line => line.Contains("already running", StringComparison.Ordinal));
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
        Assert.Equal(
            [FileKind.File, FileKind.Link, FileKind.File, FileKind.File],
            [.. planted.Select(plant => Kind(plant.Name + ".damaged-1")), Kind("server/events.jsonl")]);
        Assert.Contains("\"type\"", File.ReadAllText(_installation.Folder["server/events.jsonl"]), StringComparison.Ordinal);

        FileKind Kind(string name) => FileKinds.Of(_installation.Folder[name], followLinks: false);
    }
}
