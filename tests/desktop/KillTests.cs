/*
 * Kills the real app at random moments and checks that a later start still has what its database
 * held at the kill. The theory kills the very first start, then downloads, saves and syncs in
 * rotation. Bury ends each of these by killing the process and reading a copy of the database into
 * _savedFacts and _savedPositions. Reopen compares the next run with these two fields.
 * KillWhileStarting compares nothing itself and leaves that to the next Reopen.
 */
using Plotwyn.BookStore;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;
using Xunit.Abstractions;

namespace Plotwyn.Desktop.Tests;

/// <summary>The process is killed in its first start, and then again and again while it downloads, saves and syncs.</summary>
public sealed class KillTests(VirtualScreen screen, ITestOutputHelper output) : IClassFixture<VirtualScreen>, IDisposable
{
    private const string Book = "night-tram";

    private readonly Installation _installation = new();
    /// <summary>
    /// Only grows, since a fact that was once saved may not disappear later.
    /// </summary>
    private readonly HashSet<string> _savedFacts = [];
    /// <summary>
    /// Replaced at each kill, because a position moves on with the reader and an older one need not
    /// be found again.
    /// </summary>
    private string[] _savedPositions = [];

    /// <summary>
    /// A seed fixes the random draws but not the app's own timing, so it repeats the plan of a run
    /// rather than the exact moment of each kill.
    /// </summary>
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, LongRuns.AreOn ? 5 : 1)];

    public void Dispose() => _installation.Dispose();

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_app_always_starts_again_with_all_that_it_had_saved(int seed)
    {
        var random = new Random(seed);
        KillWhileStarting("first start", _ => true, random.Next(1, 150));
        // This start has to finish and close without errors before PutBookmark writes to the same
        // database.
        using (var second = new RunningApp(screen, _installation))
        {
            second.Until(sees => sees.MainButton is not null);
            second.Close();
        }

        PutBookmark();

        // Gives 3 kills in a short run, one of each kind, and 19 in a long one.
        for (var kill = 1; kill < (LongRuns.AreOn ? 20 : 4); kill++)
        {
            switch (kill % 3)
            {
                case 1:
                    ForgetDownloads(keepFiles: kill > 1 && random.Next(2) == 0);
                    // The upper bound is itself drawn from 8, 16, 32, 64 and 128, so early touches
                    // come up more often than in one even draw up to 127.
                    KillWhileStarting("download", IsDownload, random.Next(1, 1 << random.Next(3, 8)));
                    break;
                case 2:
                    KillWhileLeaving("save", "preferences.db-wal", random);
                    break;
                default:
                    KillWhileLeaving("sync", "server.db-wal", random);
                    break;
            }
        }

        using var app = Reopen();
        app.Until(_ => IsSettled(CurrencyCodes.Keys) && IsSettled(CurrencyCodes.Diamonds));
        app.Close();
        Assert.Equal(1, _installation.ServerPlayers);
        Assert.DoesNotContain(_installation.Folder.Files, name => name.Contains(".damaged") || IsScratch(name));
    }

    private static bool IsStory(Glance sees) => sees.HasSpeech || sees.HasNarration;

    private static bool IsScratch(string name) => name.StartsWith("Temp") || name.EndsWith(".tmp");

    private static bool IsDownload(string name) => IsScratch(name) || name.Contains("Episodes") || name.Contains("AssetPackages");

    /// <summary>What only ever grows: who the reader is, and what they have chosen, earned and finished.</summary>
    private static IEnumerable<string> Facts(Installation installation)
    {
        var documents = installation.Documents;
        var (game, meta) = (documents.BookGameStates.GetOrCreate(Book), documents.BookMetaStates.GetOrCreate(Book));
        // A count becomes one fact for each step up to it: 3 gives "key 1", "key 2" and "key 3". A
        // later count of 4 still contains these, while a fall to 2 would lack "key 3".
        return documents.PlayerStats.Get().Counts.Concat(meta.ChapterCompletionCounts)
            .SelectMany(count => Enumerable.Range(1, count.Value).Select(reached => $"{count.Key} {reached}"))
            .Concat([.. game.SelectedOptions, .. game.UnlockedAchievements, installation.Saved.GetString("device.id")])
            .Where(fact => fact != "");
    }

    private static string[] Positions(Installation installation)
    {
        var saved = installation.Saved;
        var keys = saved.Keys.Where(key => key.StartsWith($"ChapterGameState_{Book}"));
        return [.. keys.Select(key => $"{JsonParser.ParseObject(saved.GetString(key))["episodeSaveState"]}")];
    }

    /// <summary>
    /// The pattern asks for a balance on the device that is not null, so two missing balances do
    /// not pass as equal.
    /// </summary>
    private bool IsSettled(string currency) => _installation.Balance(currency) is ({ } onDevice, var onServer) && onDevice == onServer;

    /// <summary>If the work ends with fewer touches, the kill comes right after it.</summary>
    private void KillWhileStarting(string work, Func<string, bool> isWatched, int touches)
    {
        // Set up before the app starts, so that it is in place for the first files; the process
        // can be named only once it runs.
        using var ambush = new Ambush(_installation.Folder.Path, isWatched, touches);
        using var app = new RunningApp(screen, _installation);
        ambush.AimAt(app.Process);
        app.Until(sees => ambush.Place is not null || IsStory(sees) || sees.MainButton is not null, _ => app.Tap());
        Bury(app, work, ambush);
    }

    /// <summary>Reads on a little and minimises the window, upon which the app saves its position and syncs.</summary>
    private void KillWhileLeaving(string work, string journal, Random random)
    {
        using var app = Reopen();
        var clicks = random.Next(4, 30);
        // The count falls at each look: a draw of 4 gives four calls of ReadOn, and the fifth look
        // ends the wait if it sees the story.
        app.Until(sees => clicks-- <= 0 && IsStory(sees), app.ReadOn);
        _savedFacts.UnionWith(Facts(_installation));

        // One transaction alone touches a journal several times.
        using var ambush = new Ambush(_installation.Folder.Path, name => name.EndsWith(journal), random.Next(1, 5));
        ambush.AimAt(app.Process);
        // Taken before the window goes, as a sync that ended before this line would otherwise be
        // missed and the wait would run out.
        var synced = _installation.ServerDocuments;
        app.Minimise();
        app.Until(_ => ambush.Place is not null || _installation.ServerDocuments != synced);
        Bury(app, work, ambush);
    }

    private void Bury(RunningApp app, string work, Ambush ambush)
    {
        output.WriteLine($"{work}: killed {(ambush.Place is { } place ? $"at {place}" : "right after it")}");
        app.Process.Kill();
        app.Process.AwaitExit();
        // Covers the whole run up to the kill, and so also how the app coped with what the
        // previous kill had left behind.
        Assert.Empty(app.Process.Lines);

        // Read from a copy, because opening the database would repair it before the app has to.
        using var remains = new Installation();
        // The prefix takes the journal along with the database, because committed writes may still
        // be only in the write-ahead log.
        foreach (var name in _installation.Folder.Files.Where(name => name.StartsWith("preferences.db")))
        {
            File.Copy(_installation.Folder[name], remains.Folder[name]);
        }

        SqlitePreferences.Open(remains.PreferencesPath).Dispose();
        _savedFacts.UnionWith(Facts(remains));
        _savedPositions = Positions(remains);
    }

    /// <summary>Starts the app, which must come back to the story with nothing lost.</summary>
    private RunningApp Reopen()
    {
        var app = new RunningApp(screen, _installation);
        try
        {
            app.Until(IsStory, app.ReadOn);
            // Superset passes when the second set holds all of the first, so new facts are allowed
            // and lost ones are not.
            Assert.Superset(_savedFacts, Facts(_installation).ToHashSet());
            Assert.Superset(_savedPositions.ToHashSet(), Positions(_installation).ToHashSet());
            return app;
        }
        catch
        {
            // On success the caller owns the app and disposes it; after a failed check nobody else
            // could.
            app.Dispose();
            throw;
        }
    }

    /// <summary>Makes the app open in a chapter that it has to download, which spares the way there.</summary>
    private void PutBookmark()
    {
        using var preferences = SqlitePreferences.Open(_installation.PreferencesPath);
        var books = new DocumentStore(preferences).BookMetaStates;
        books.Update(books.GetOrCreate(Book).With(currentChapterNumber: 1, currentChapterState: CurrentChapterState.Playing));
        preferences.SetString("AppStateMachineCurrentState", $$$"""{"Scene":{"type":"InGameSceneStateItem","bookId":"{{{Book}}}"}}""");
        preferences.Save();
    }

    /// <param name="keepFiles">Whether the downloads then replace earlier copies.</param>
    private void ForgetDownloads(bool keepFiles)
    {
        foreach (var name in _installation.Folder.Files)
        {
            // The two JSON files go in either case; keepFiles spares only the packages.
            if (name is "gameservice-downloadables.json" or "asset-packages.json" || (!keepFiles && name.StartsWith("AssetPackages")))
            {
                File.Delete(_installation.Folder[name]);
            }
        }
    }
}
