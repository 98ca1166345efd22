/*
 * Feeds a sync result to the processor with one updater that throws, to check that a result stored
 * only in part leaves the collection timestamps unset. The class passes itself as the wallet
 * updater, which accepts everything and keeps nothing.
 */
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.Persistence.Tests;

public sealed class SyncResultProcessorTests : IWalletUpdater
{
    private readonly DocumentStore _store = new(new MemoryPreferences());

    [Fact]
    public void A_result_that_cannot_be_stored_to_its_end_moves_no_collection_timestamp()
    {
        // Only the achievements get the failing updater; the statistics still go to the real
        // store.
        var updaters = _store.SyncedUpdaters with { AchievementState = new BrokenUpdater() };
        var processor = new SyncResultProcessor(updaters, _store.Repositories, this, new MemoryPreferences());
        var later = DateTimeOffset.FromUnixTimeMilliseconds(5);
        // The statistics have to be stored before the achievements throw, or the count checked
        // below would be 0 and the missing timestamp would prove nothing.
        var response = new SyncResponse(new Dictionary<Type, TypeSyncResponse>
        {
            [typeof(PlayerStats)] = new([PlayerStats.Empty.IncrementCount("read", 1)], [], default, later),
            [typeof(AchievementState)] = new([AchievementState.CreateLocal("brave", later)], [], default, later),
        });

        Assert.Throws<IOException>(() => processor.Process(SyncResult.Success(new("t", new Dictionary<Type, TypeSyncPayload>()), response)));

        // The next sync has to ask again for everything that this one did not manage to store.
        Assert.Equal(1, _store.PlayerStats.Get().GetCount("read"));
        Assert.False(_store.Timestamps.Get("PlayerStatsCollectionTimestamp").HasValue);
    }

    bool IWalletUpdater.TryUpdate(WalletData data) => true;

    private sealed class BrokenUpdater : ISyncedDocumentUpdater<AchievementState>
    {
        public void Update(AchievementState document) => throw new IOException("The disk is full.");
    }
}
