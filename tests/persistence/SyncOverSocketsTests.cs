/*
 * Checks that progress stored on two devices of one account converges through a test server, also
 * when replies are late, damaged or lost to a kill. A test changes documents in a device's store,
 * syncs, and then reads the store of the same or the other device. The order of the syncs matters:
 * whoever syncs first sets the server's copy, and the other one meets a conflict or fetches it.
 * Slow syncs hold a reply at the server's proxy until the test releases it, and faults have to be
 * set up before the reply they are meant for.
 */
using Plotwyn.BookStore;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.Testing.Server;

namespace Plotwyn.Persistence.Tests;

public sealed class SyncOverSocketsTests : IDisposable
{
    private readonly TestServer _server = new();
    private readonly SyncedDevice _phone;
    private readonly SyncedDevice _tablet;

    /// <summary>
    /// xUnit builds the class anew for every test case, each row of a theory included, so no case
    /// sees the documents of another.
    /// </summary>
    public SyncOverSocketsTests()
    {
        _phone = new(_server);
        _tablet = new(_server);
    }

    [Fact]
    public void Two_devices_converge_and_fetch_a_book_when_it_is_opened()
    {
        _phone.Store.BookMetaStates.Update(BookMetaState.CreateLocal("b").With(currentChapterNumber: 3));
        _phone.Store.BookGameStates.Update(BookGameState.CreateLocal("b").MarkOptionSelected("kiss", isPremium: true));
        _phone.SavePosition("c3", "pier");
        _phone.Sync();
        // Gives the tablet a change of its own to upload, which the phone's second sync must bring
        // back as a count of 1.
        _tablet.Count("read");
        _tablet.Sync();

        Assert.Equal(3, _tablet.Store.BookMetaStates.GetOrCreate("b").CurrentChapterNumber);
        var marked = _tablet.Store.BookGameStates.GetOrCreate("b");
        // The quick sync leaves only a mark that the game state has to be fetched. The mark must
        // not be dirty, as it is no change of the tablet's to upload.
        Assert.Equal((true, false), (marked.IsFetchRequired, marked.Metadata.IsDirty));
        Assert.Empty(_tablet.Store.ChapterGameStates.GetAllForBook("b"));

        _tablet.Sync(SyncConfigs.BookDetail("b"));
        _phone.Sync();

        var fetched = _tablet.Store.BookGameStates.GetOrCreate("b");
        Assert.Equal(["kiss"], fetched.PurchasedPremiumOptions);
        Assert.False(fetched.IsFetchRequired);
        Assert.True(_tablet.Store.ChapterGameStates.GetOrCreate("c3", "b").EpisodeSaveState.Exists(save => save.CurrentNodeId == "pier"));
        Assert.Equal(1, _phone.CountOf("read"));
        // One wallet arrives with each of the phone's two syncs.
        Assert.Equal(2, _phone.Wallets.Count);
    }

    // An emptied index is rebuilt without the documents it can no longer read, which must still be fetched again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Documents_that_have_become_unreadable_come_back_from_the_server(bool isIndexLost)
    {
        _phone.Store.BookMetaStates.Update(BookMetaState.CreateLocal("b").With(currentChapterNumber: 3));
        _phone.SavePosition("c3", "pier");
        _phone.Store.BookGameStates.Update(BookGameState.CreateLocal("b"));
        _phone.Sync();
        _phone.Sync(SyncConfigs.BookDetail("b"));
        _phone.Host.Preferences.SetString("BookMetaState_b", "{");
        _phone.Host.Preferences.SetString("ChapterGameState_b_c3", "{");
        if (isIndexLost)
        {
            _phone.Host.Preferences.SetString("BookMetaState_Index", "");
            _phone.Host.Preferences.SetString("ChapterGameState_Index", "");
        }

        // The broken text was written past the store, so the device has to restart for a new store
        // to read it.
        _phone.Host.Restart();

        _phone.Sync(SyncConfigs.BookDetail("b"));

        Assert.Equal(3, _phone.Store.BookMetaStates.GetOrCreate("b").CurrentChapterNumber);
        Assert.True(_phone.Store.ChapterGameStates.GetOrCreate("c3", "b").EpisodeSaveState.HasValue);
    }

    [Fact]
    public void The_server_copy_wins_a_conflict()
    {
        // Both devices count before either has synced. The phone's copy reaches the server first,
        // so the tablet's count is dropped, and its document ends clean instead of being sent
        // again.
        _phone.Count("phone");
        _tablet.Count("tablet");
        _phone.Sync();
        _tablet.Sync();

        Assert.Equal(["phone"], _tablet.Store.PlayerStats.Get().Counts.Keys);
        Assert.False(_tablet.Store.PlayerStats.Get().Metadata.IsDirty);
    }

    /// <summary>The other device saved the book before it knew of the purchase; the server keeps its copy, and the purchase too.</summary>
    [Fact]
    public void A_purchase_that_loses_a_conflict_is_kept_and_reaches_the_other_device()
    {
        _phone.Store.BookMetaStates.Update(BookMetaState.CreateLocal("b").With(currentChapterState: CurrentChapterState.Completed));
        _phone.Sync();
        _tablet.Sync();
        // The pin is synced before the tablet buys, so the tablet's purchase builds on an older
        // copy and loses the conflict.
        _phone.Store.BookMetaStates.Update(_phone.Store.BookMetaStates.GetOrCreate("b").With(isPinned: true));
        _phone.Sync();

        var bought = _tablet.Store.BookMetaStates.GetOrCreate("b");
        _tablet.Store.BookMetaStates.Update(bought.With(isPurchased: true, currentChapterNumber: 2, currentChapterState: CurrentChapterState.Purchased));
        _tablet.Sync(SyncConfigs.BookDetail("b"));

        var kept = _tablet.Store.BookMetaStates.GetOrCreate("b");
        // The pin comes from the server's copy and the purchase from the tablet's. The merged
        // document is dirty because the server does not have the purchase yet; the tablet's next
        // sync sends it, and only then can the phone receive it.
        Assert.Equal((true, true, true), (kept.IsPurchased, kept.IsPinned, kept.Metadata.IsDirty));
        _tablet.Sync();
        _phone.Sync();
        Assert.True(_phone.Store.BookMetaStates.GetOrCreate("b").IsPurchased);
        Assert.False(_tablet.Store.BookMetaStates.GetOrCreate("b").Metadata.IsDirty);
    }

    /// <summary>
    /// The server has applied a count of 1 when the two further counts are made, so the phone holds
    /// 3. Neither the late confirmation nor a restart without it may mark those two as sent: the
    /// document stays dirty, and the next sync uploads 3.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_changes_during_a_slow_sync_survive_and_upload(bool isKilled)
    {
        _phone.Count("read");
        var (sync, reply) = _phone.StartSlowSync(_server);
        _phone.Count("read");
        _phone.Count("read");
        if (isKilled)
        {
            // The kill comes before the release, so the phone never learns that its first upload
            // was applied.
            _phone.Host.Restart(kill: true);
            reply.Release();
        }
        else
        {
            reply.Release();
            Assert.Equal(PromiseState.Resolved, _phone.Await(sync));
        }

        Assert.Equal((3, true), (_phone.CountOf("read"), _phone.Store.PlayerStats.Get().Metadata.IsDirty));
        _phone.Sync();
        _tablet.Sync();
        Assert.Equal(3, _tablet.CountOf("read"));
    }

    /// <summary>
    /// The position is saved after the first request has left, so only the second can carry it.
    /// Waiting for the second is enough, as it runs after the first.
    /// </summary>
    [Fact]
    public void A_change_during_one_sync_goes_with_the_sync_that_waits_behind_it()
    {
        var (_, reply) = _phone.StartSlowSync(_server);
        _phone.SavePosition("c1", "pier");
        var onLeaving = _phone.StartSync(SyncConfigs.BookDetail("b"));
        reply.Release();
        _phone.Await(onLeaving);
        _tablet.Sync(SyncConfigs.BookDetail("b"));

        Assert.True(_tablet.Store.ChapterGameStates.GetOrCreate("c1", "b").EpisodeSaveState.HasValue);
    }

    [Fact]
    public void A_position_is_fetched_also_when_a_quick_sync_has_brought_the_games_state_ahead_of_it()
    {
        _phone.Store.BookGameStates.Update(BookGameState.CreateLocal("b").MarkAchievementUnlocked("brave"));
        _phone.Store.ChapterGameStates.Update(ChapterGameState.CreateLocal("c1", "b"));
        _phone.Sync();
        // The tablet's own blank game state makes the quick sync bring the server's copy, while
        // the chapter's position is still missing. The detail sync must fetch the position even
        // so.
        _tablet.Store.BookGameStates.Update(BookGameState.CreateLocal("b"));
        _tablet.Sync();

        _tablet.Sync(SyncConfigs.BookDetail("b"));
        // This repeat is there for the last check: its request must ask for chapter states since a
        // time above zero, which shows that the sync before it stored a timestamp.
        _tablet.Sync(SyncConfigs.BookDetail("b"));

        Assert.True(_tablet.Store.ChapterGameStates.Get("c1", "b").HasValue);
        Assert.True((long)_server.Proxy.RequestsNamed("Sync")[^1].SelectToken("$..ChapterGameState.fetch.since")! > 0);
    }

    [Fact]
    public void A_blank_document_created_during_a_sync_gives_way_to_the_fetched_one()
    {
        _phone.Store.BookMetaStates.Update(BookMetaState.CreateLocal("b").With(isPurchased: true));
        _phone.Store.BookGameStates.Update(BookGameState.CreateLocal("b").MarkAchievementUnlocked("brave"));
        _phone.Sync();

        var (sync, reply) = _tablet.StartSlowSync(_server, SyncConfigs.BookDetail("b"));
        // This check also creates the blank document, as GetOrCreate finds none while the reply is
        // held back. The blank must not count as a newer local change when the reply is applied.
        Assert.False(_tablet.Store.BookMetaStates.GetOrCreate("b").IsPurchased);
        reply.Release();
        _tablet.Await(sync);

        Assert.True(_tablet.Store.BookMetaStates.GetOrCreate("b").IsPurchased);
        Assert.Equal(["brave"], _tablet.Store.BookGameStates.GetOrCreate("b").UnlockedAchievements);
    }

    /// <summary>
    /// The 60 small positions hold 120,000 characters and need three requests to upload. The one of
    /// 50,000 is never confirmed, so it alone stays dirty and does not reach the tablet. The fetch
    /// takes two more requests, five in all.
    /// </summary>
    [Fact]
    public void Large_progress_goes_in_pages_both_ways_and_only_what_was_sent_is_confirmed()
    {
        _phone.SavePosition("huge", new string('x', 50_000));
        for (var chapter = 0; chapter < 60; chapter++)
        {
            _phone.SavePosition($"c{chapter}", new string('x', 2_000));
        }

        _phone.Sync(SyncConfigs.Full(clearBeforeSync: false));
        Assert.Equal(3, _server.Proxy.RequestsNamed("Sync").Count);
        Assert.Equal("huge", _phone.Store.ChapterGameStates.GetAllForBook("b").Single(state => state.Metadata.IsDirty).ChapterId);

        _tablet.Sync(SyncConfigs.BookDetail("b"));
        Assert.Equal(5, _server.Proxy.RequestsNamed("Sync").Count);
        Assert.Equal(60, _tablet.Store.ChapterGameStates.GetAllForBook("b").Count);
    }

    /// <summary>
    /// Whether the reply lacks its whole result or a single type, the sync is rejected before
    /// anything is stored: no wallet, no confirmation of the count and no timestamp. The next sync
    /// can therefore start from the same state.
    /// </summary>
    [Theory]
    [InlineData("syncResult")]
    [InlineData("AchievementState")]
    public void Nothing_of_an_incomplete_reply_is_applied(string lostKey)
    {
        _phone.Count("read");
        LoseFromNextReply(lostKey);

        Assert.Equal(PromiseState.Rejected, _phone.Await(_phone.StartSync()));
        Assert.Empty(_phone.Wallets);
        Assert.True(_phone.Store.PlayerStats.Get().Metadata.IsDirty);
        Assert.False(_phone.Store.Timestamps.Get("PlayerStatsCollectionTimestamp").HasValue);
    }

    [Fact]
    public void A_clearing_sync_drops_unsent_changes_and_after_its_failure_everything_is_fetched_again()
    {
        _phone.Count("synced");
        var (first, reply) = _phone.StartSlowSync(_server);
        _phone.Count("held");
        var clearing = _phone.StartSync(SyncConfigs.Full(clearBeforeSync: true));
        // The first reply is already held at the proxy, so this fault hits the reply to the
        // clearing sync. That is why the first sync resolves and the second is rejected.
        LoseFromNextReply("syncResult");
        reply.Release();

        Assert.Equal((PromiseState.Resolved, PromiseState.Rejected), (_phone.Await(first), _phone.Await(clearing)));
        // The clearing sync has emptied the store and its failed reply has put nothing back.
        // "held" was never sent and is gone for good, while "synced" returns from the server with
        // the next sync.
        Assert.Empty(_phone.Store.PlayerStats.Get().Counts);
        _phone.Sync();
        Assert.Equal(["synced"], _phone.Store.PlayerStats.Get().Counts.Keys);
    }

    /// <summary>
    /// The devices go before the server that they are connected to.
    /// </summary>
    public void Dispose()
    {
        _tablet.Dispose();
        _phone.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Renames the key wherever it stands in the reply's text. The quotes are part of the search,
    /// so a longer name that merely contains the key is left alone.
    /// </summary>
    private void LoseFromNextReply(string key) =>
        _server.Proxy.OnNextReply("Sync", ReplyFaults.Rewrite(reply => reply.Replace($"\"{key}\"", "\"lost\"", StringComparison.Ordinal)));
}
