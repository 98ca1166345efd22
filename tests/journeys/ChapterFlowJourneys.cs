/*
 * Follows a reader from the first chapter of a book into the next, through payment, download,
 * unlocking, restart and loss of connection. Most tests finish chapter one, disturb one step
 * through the server's proxy, the wallet or the files, then load chapter two and check the app
 * state, the keys and the log. Load only asks for a chapter and leaves room for an error or popup,
 * while Play is used where the chapter is expected to start. The reader has 3 keys; a chapter
 * costs 1 and unlocking the book costs 2.
 */
using Plotwyn.Engine.Ui;
using System.IO.Compression;
using System.Text;
using Optional.Unsafe;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Markers;
using Plotwyn.Core.SaveState;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.Testing.Server;

namespace Plotwyn.Journeys;

/// <summary>Paying for a chapter, loading it, and what goes wrong on the way.</summary>
public sealed class ChapterFlowJourneys : IDisposable
{
    private const string Book = "last-keeper";

    private readonly Backend _backend = new();
    private readonly Device _device;

    public ChapterFlowJourneys()
    {
        _device = Device.Start(_backend);
        _device.Consent();
    }

    private ChapterData Second => _device.Chapter(Book, 2);

    private BookMetaState Progress => _device.Main.App.Documents.BookMetaStates.GetOrCreate(Book);

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Theory]
    [InlineData("took-matches", "took-log")]
    [InlineData("took-log", "took-matches")]
    public void A_choice_in_one_chapter_reaches_the_next_until_a_restart_clears_it(string taken, string left)
    {
        // Takes the wanted option where it is offered and otherwise the first free one, so no
        // diamonds are spent. A choice with only premium options would throw.
        _device.FinishChapter(options => options.FirstOrDefault(option => option.Id.EndsWith(taken, StringComparison.Ordinal))
            ?? options.First(option => !option.IsPremium));
        _device.Play(Second);
        var episode = _device.Main.Story.GetCurrentEpisode().ValueOrFailure();
        // Markers are found by the end of their id, and Single throws if none or more than one
        // matches.
        bool IsSet(string name) =>
            episode.GameState.GetAll().OfType<Marker<bool>>().Single(marker => marker.Id.EndsWith(name, StringComparison.Ordinal)).Value;
        Assert.Equal((true, false), (IsSet(taken), IsSet(left)));

        _device.OpenStore();
        // Chapter two must have a saved state at this point, or its absence after the restart
        // would prove nothing.
        Assert.True(_device.Main.BookStore.SavedStates.GetSaveStateForChapter(Second).HasValue);
        // The request alone does not restart; the reader has to confirm it in the popup.
        _device.Post(new RequestRestartChapterEvent(_device.Chapter(Book, 1)));
        _device.Click(_device.Text("book-store-confirm-restart-chapter-button"));
        _device.WaitFor<ChapterPlaybackStateItem>();

        Assert.False(_device.Main.BookStore.SavedStates.GetSaveStateForChapter(Second).HasValue);
        // Restarting chapter one also clears what it handed to chapter two. Only achievement
        // markers may stay among the starting values.
        Assert.DoesNotContain(
            _device.Main.BookStore.SavedStates.GetMarkerValuesForStartingChapter(Second), marker => marker is not AchievementMarker);
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void The_host_hears_of_each_chapter_that_loads_and_of_no_other()
    {
        _device.FinishChapter();
        var loads = 0;
        // Attached after chapter one is finished, so the count covers chapter two alone: 0 after
        // the failed load and 1 after the good one.
        _device.Host.World.Loaded += () => loads++;
        // Changes the name inside the server's answer, so the device is sent to a package that
        // does not exist and the download itself fails.
        _backend.Server.Proxy.ChooseFault = name => name.Contains("GetDownloadable", StringComparison.Ordinal)
            ? ReplyFaults.Rewrite(reply => reply.Replace("last-keeper-2", "missing", StringComparison.Ordinal))
            : ReplyFaults.Pass;
        _device.Load(Second);
        _device.WaitFor<ErrorStateItem>();
        Assert.Equal(0, loads);

        _backend.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        _device.Play(Second);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_failed_download_returns_to_the_store_and_the_retry_is_free()
    {
        _device.FinishChapter();
        _backend.Server.Proxy.ChooseFault = name => name.Contains("GetDownloadable", StringComparison.Ordinal)
            ? ReplyFaults.Rewrite(reply => reply.Replace("last-keeper-2", "missing", StringComparison.Ordinal))
            : ReplyFaults.Pass;
        _device.Load(Second);
        _device.WaitFor<ErrorStateItem>();
        Assert.True(_device.State.HasItem<BookStoreStateItem>());
        // Assert.Single also shows that one failure is logged once, not once for each layer that
        // it passes through.
        Assert.Matches("^Chapter .*last-keeper-2.* could not be loaded: HttpError \\[Status=404", Assert.Single(_device.Host.Log.Errors));
        // One of the 3 keys has been paid although the download failed. The retry must leave the
        // balance at 2 and send no second start request.
        _device.WaitForBalance(CurrencyCodes.Keys, 2);

        _backend.Server.Proxy.ChooseFault = _ => ReplyFaults.Pass;
        _device.Play(Second);

        _device.WaitForBalance(CurrencyCodes.Keys, 2);
        Assert.Single(_backend.Server.Proxy.RequestsNamed("STORE_StartChapter"));
    }

    /// <summary>A file of spaces one byte over the bound that a package may hold in one file, which packs into a few kilobytes.</summary>
    [Theory]
    [InlineData("filler.bin", true)]
    [InlineData("episode.json", false)]
    public void A_package_unpacks_only_the_files_that_it_names_and_one_over_the_bound_is_refused(string file, bool isTaken)
    {
        _device.FinishChapter();
        var package = Directory.GetFiles(Path.Join(_backend.Server.Services.Options.ContentFolder, "downloadables"), "last-keeper-2-*").Single();
        // Overwrites the package on the server before the device asks for it. Single requires
        // exactly one package for this chapter in the content folder.
        _backend.Server.WriteContent(Path.GetRelativePath(_backend.Server.Services.Options.ContentFolder, package), WithFile(package, file));

        // The filler is not named by the package, so it is passed over and the chapter plays
        // despite its size. The episode file is needed, so there the bound applies and the load
        // fails.
        if (isTaken)
        {
            _device.Play(Second);
        }
        else
        {
            _device.Load(Second);
            _device.WaitFor<ErrorStateItem>();
            Assert.Matches(
                $"^Chapter .*last-keeper-2.* could not be loaded: The archive entry {file} says that it holds {ZipUtils.EntryByteLimit + 1} bytes",
                Assert.Single(_device.Host.Log.Errors));
        }

        var kept = Directory.GetFileSystemEntries(_device.Host.DataPath, "*", SearchOption.AllDirectories);
        // In both cases no temporary folder or file and no filler may be left behind, and the
        // chapter's configuration is kept only if the package was taken.
        Assert.DoesNotContain(kept, path => Path.GetFileName(path) is var name && (name.StartsWith("Temp", StringComparison.Ordinal) || name == "filler.bin"));
        Assert.Equal(isTaken, kept.Any(path => path.EndsWith(Path.Join("last-keeper-2", "episode-config.json"), StringComparison.Ordinal)));

        static byte[] WithFile(string package, string name)
        {
            // Filled by writing instead of being built on the bytes, because a MemoryStream over
            // an existing array cannot grow, and updating the archive makes it longer.
            using var buffer = new MemoryStream();
            buffer.Write(File.ReadAllBytes(package));
            using (var archive = new ZipArchive(buffer, ZipArchiveMode.Update, leaveOpen: true))
            {
                // A zip archive may hold two entries of one name, so the old one is removed first.
                // For the filler there is none, and the call is skipped.
                archive.GetEntry(name)?.Delete();
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(Encoding.ASCII.GetBytes(new string(' ', (int)ZipUtils.EntryByteLimit + 1)));
            }

            return buffer.ToArray();
        }
    }

    [Fact]
    public void Too_few_keys_or_no_connection_give_their_popup_and_change_nothing()
    {
        _device.FinishChapter();
        // Spends all 3 keys, so that the next price cannot be paid.
        Assert.True(_device.Main.Currency.WalletEvents.TrySpendKeys(3, "unlock_book"));
        _device.WaitForBalance(CurrencyCodes.Keys, 0);
        _device.Load(Second);
        // The popup names the price of what was asked for: 1 key for the chapter here, and 2 for
        // the whole book below.
        Assert.Equal(1, _device.State.GetItem<OutOfKeysStateItem>().ValueOrFailure().ItemCost);

        _device.OpenStore();
        _device.Post(new UnlockBookEvent(Book, 2, new(Second, LoadingType.StartChapter, AllowUnlockBook: false)));
        Assert.Equal(2, _device.State.GetItem<OutOfKeysStateItem>().ValueOrFailure().ItemCost);

        _device.OpenStore();
        _device.StopServer();
        _device.Load(Second);
        Assert.True(_device.State.HasItem<NoInternetStateItem>());
        // With the server stopped, the reader's progress stays at chapter one and the book stays
        // unpurchased.
        Assert.Equal((1, false), (Progress.CurrentChapterNumber, Progress.IsPurchased));

        // The first chapter must still play without a connection after the refused attempts.
        _device.Play(_device.Chapter(Book, 1), LoadingType.RestartChapter);
    }

    [Fact]
    public void Keys_bought_in_the_out_of_keys_popup_show_their_result_and_then_load_the_chapter()
    {
        _device.FinishChapter();
        Assert.True(_device.Main.Currency.WalletEvents.TrySpendKeys(3, "unlock_book"));
        _device.WaitForBalance(CurrencyCodes.Keys, 0);
        _device.Load(Second);
        _device.WaitFor<OutOfKeysStateItem>();
        // Clears earlier entries, so the check for warnings covers the purchase alone.
        _device.Host.Log.Clear();

        _device.Host.Click((UiNode)_device.Host.WaitFor("Offers").Children[0]);
        _device.Click("Buy");
        _device.WaitFor<PurchaseSuccessStateItem>();
        _device.Host.Advance(1);

        // The keys that now cover the chapter must not send the reader back from the result.
        Assert.True(_device.State.HasItem<PurchaseSuccessStateItem>());
        Assert.Empty(_device.Host.Log.Warnings);
        _device.Click("Great");
        _device.WaitFor<ChapterPlaybackStateItem>();
    }

    [Fact]
    public void A_book_unlocked_during_a_sync_is_paid_once_and_its_other_chapters_are_free()
    {
        _device.FinishChapter();
        _device.Load(Second, allowUnlockBook: true);
        Assert.True(_device.State.HasItem<UnlockBookStateItem>());
        var unlock = new UnlockBookEvent(Book, 2, new(Second, LoadingType.StartChapter, AllowUnlockBook: false));
        // Holds back the answer to the sync. Waiting until it has arrived at the proxy makes sure
        // that the unlock is posted while the sync is still open, and the release then lets both
        // finish.
        var sync = _backend.Server.Proxy.HoldNextReply("Sync");
        _device.Main.App.SyncService.Sync(SyncConfigs.Quick).Subscribe();
        _device.Host.StepUntil(() => sync.HasArrived);

        _device.Post(unlock);
        sync.Release();
        _device.WaitFor<ChapterPlaybackStateItem>();
        _device.OpenStore();
        // Posts the same unlock again, which must open the chapter without paying a second time.
        _device.Post(unlock);
        _device.WaitFor<ChapterPlaybackStateItem>();
        _device.FinishChapter();
        _device.Play(_device.Chapter(Book, 3));
        _device.FinishChapter();

        // 3 keys less 2 for the book leaves 1. Chapters two and three add no start request, since
        // the book covers them.
        _device.WaitForBalance(CurrencyCodes.Keys, 1);
        Assert.Empty(_backend.Server.Proxy.RequestsNamed("STORE_StartChapter"));
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void A_restart_in_place_forgets_the_old_music_and_the_shop_over_it_can_be_closed()
    {
        _device.Skim(() => SavedLoops() == 2);
        // Starts at -1, so that a Restarting event that never came cannot pass for a count of 0.
        var loopsAtRestart = -1;
        _device.Main.BookStore.Playback.Restarting += () => loopsAtRestart = SavedLoops();
        var first = _device.PlayedMessages[0];
        _device.PlayedMessages.Clear();

        _device.Load(_device.Chapter(Book, 1), LoadingType.RestartChapter);
        Assert.True(_device.State.HasItem<ChapterPlaybackStateItem>());
        // The first message of the earlier run shows up again only if the chapter begins anew. The
        // list was cleared for this reason.
        _device.Host.StepUntil(() => _device.PlayedMessages.Contains(first));
        Assert.Equal(0, loopsAtRestart);

        var playing = _device.State;
        _device.Post(new OpenShopEvent("sidebar"));
        Assert.NotEqual(playing, _device.State);
        _device.Post(new NavigateBackwardsEvent());
        Assert.Equal(playing, _device.State);

        int SavedLoops()
        {
            // Counting reads the staging's save states, so the chapter is saved first. Each poll
            // therefore also writes the chapter's state.
            _device.Main.BookStore.Playback.SaveCurrentChapterState();
            return _device.Main.Story.Staging.GetActiveAssetSaveStates().OfType<LoopingAudioSaveState>().Count();
        }
    }

    [Fact]
    public void The_servers_newer_catalogue_survives_an_offline_restart()
    {
        _device.OpenStore();
        // Waits until the catalogue holds this book before the server stops. After the restart it
        // can only come from what the device has kept.
        _device.Host.StepUntil(() => _device.Main.BookStore.DataSource.GetBook("ridge-letters").HasValue);
        _device.StopServer();

        _device.Restart();

        _device.Host.StepUntil(() => _device.Main.BookStore.DataSource.GetBook("ridge-letters").HasValue);
        Assert.DoesNotContain("last-keeper-3", _device.Main.App.Documents.BookWasSeenFlags.GetOrCreate(Book).ChapterWasSeenIds);
    }
}
