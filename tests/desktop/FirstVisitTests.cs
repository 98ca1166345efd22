using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Platform.Hosting;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Desktop.Tests;

public sealed class FirstVisitTests(VirtualScreen screen) : IClassFixture<VirtualScreen>, IDisposable
{
    private const string Book = "last-keeper";
    private const string Chapter = "last-keeper-1";

    private readonly Installation _installation = new();

    private IEnumerable<string> Choices => _installation.Documents.BookGameStates.GetOrCreate(Book).SelectedOptions;

    private int Completions => _installation.Documents.BookMetaStates.GetOrCreate(Book).GetChapterCompletionCount(Chapter);

    public void Dispose() => _installation.Dispose();

    // Now and then the app draws the frame whole, and logs an error where what it drew by damage differs, which closing fails on.
    // The graphics driver's cache, which it would keep in the user's cache folder, is in the data folder with all the rest.
    [Fact]
    public void A_newcomer_reads_the_first_chapter_collects_its_reward_and_finds_it_all_again_in_its_data_folder_alone()
    {
        using (var app = new RunningApp(screen, _installation, "--check-redraws"))
        {
            app.Until(sees => sees.MainButton > 0.8f);
            app.SavePicture("desktop-consent");
            app.Until(_ => Choices.Contains("look-bob"), app.ReadOn);
            EnterName(app, "ada");
            app.Until(sees => sees.LastOption is not null, app.ReadOn);
            app.SavePicture("desktop-choice");
            app.Until(_ => Completions > 0, app.ReadOn);

            // The banner of the achievement that the chapter unlocked goes by itself, at a moment that depends on the machine's pace.
            app.Until(sees => sees.GoldButton is not null && !sees.HasBanner);
            app.SavePicture("desktop-reward");
            app.Until(_ => _installation.Balance(CurrencyCodes.Diamonds) == (47, 47), sees => Collect(app, sees));

            app.Until(sees => sees.HasShelves, sees => GoToStore(app, sees));
            app.Until(sees => !sees.HasBanner);
            var store = app.SavePicture("desktop-store");

            // Its rays, shine and carousel go on in between, and stand where they stood when it is held again.
            Thread.Sleep(TimeSpan.FromSeconds(1));
            var again = app.SavePicture("desktop-store");
            Assert.True(store.Picture.Pixels.SequenceEqual(again.Picture.Pixels), "The store held again differs.");
            app.Close();
        }

        // Which option of a text choice is the last in view depends on how far they have faded in.
        Assert.Single(Choices.Intersect(["ask-rope", "ask-mood"]));
        Assert.Single(Choices.Intersect(["promise", "no-promise"]));
        Assert.Contains("took-matches", Choices);
        Assert.Contains("\"Ada\"", _installation.ServerDocuments);

        using (var app = new RunningApp(screen, _installation))
        {
            app.Until(sees => sees.HasShelves, _ => app.Press("Escape"));
            app.Close();
        }

        Assert.DoesNotContain("InGame", _installation.Saved.GetString("AppStateMachineCurrentState"));
        Assert.Equal((1, 1), (Completions, _installation.ServerPlayers));
        Assert.Equal((47, 47), _installation.Balance(CurrencyCodes.Diamonds));
        Assert.Equal((3, 3), _installation.Balance(CurrencyCodes.Keys));

        Assert.Empty(Directory.EnumerateFileSystemEntries(_installation.Home.Path));
        Assert.NotEmpty(Directory.EnumerateFiles(_installation.Folder[DesktopHost.DriverCacheFolder], "*", SearchOption.AllDirectories));
    }

    private static void Collect(RunningApp app, Glance sees)
    {
        if (sees.GoldButton is not null)
        {
            app.ReadOn(sees);
        }
    }

    /// <summary>Takes the lowest offer of the chapter's end, and closes the daily reward that then opens.</summary>
    private static void GoToStore(RunningApp app, Glance sees)
    {
        if (sees.MainButton < 0.6f)
        {
            app.Click(0.87f, 0.755f);
        }
        else
        {
            app.Press("Escape");
        }
    }

    private static void EnterName(RunningApp app, string name)
    {
        app.Until(sees => sees.HasFocusedField, _ => app.Click(0.5f, 0.535f));
        app.Type(name);
        app.Until(sees => sees.MainButton < 0.7f);
        app.SavePicture("desktop-name");
    }
}
