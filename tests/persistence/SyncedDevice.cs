/*
 * Runs a headless host whose store and sync service talk to the test server, and gives tests short
 * ways to change documents and sync them. Starting a sync only yields a promise; Await then steps
 * the host until that promise settles. Restarting the host replaces the store and the service.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Persistence.Tests;

/// <summary>A device with the real store, sync and connection, logged in to the account that all such devices share.</summary>
internal sealed class SyncedDevice : IWalletUpdater, IDisposable
{
    private TestBackend _backend = null!;
    private SyncService _sync = null!;

    public SyncedDevice(TestServer server)
    {
        // The store reads the world's preferences, which is how documents outlast a restart. Tests
        // should go through the Store property each time, as a reference kept from before a
        // restart belongs to the old world.
        Host = new(world =>
        {
            _backend = new(world, server, new() { Account = "shared" });
            Store = new(world.Services.Get<IPreferences>());
            _sync = Store.CreateSyncService(new RemoteSyncApiFactory(_backend.Sender, world.Schedulers).Create(), this);
            return _backend;
        });
    }

    public HeadlessHost Host { get; }

    public DocumentStore Store { get; private set; } = null!;

    public List<WalletData> Wallets { get; } = [];

    /// <summary>
    /// Waits for the connection first, so that a sync does not fail merely because the device is
    /// still logging in. Without a config it is a quick sync.
    /// </summary>
    public IPromise StartSync(SyncConfig? config = null)
    {
        Host.WaitUntil(() => _backend.IsOnline);
        return _sync.Sync(config ?? SyncConfigs.Quick).ToPromise();
    }

    /// <summary>Starts a sync that the server has applied, and whose reply is kept back.</summary>
    public (IPromise Sync, HeldReply Reply) StartSlowSync(TestServer server, SyncConfig? config = null)
    {
        // The hold has to be in place before the sync starts, or the reply could slip through.
        var reply = server.Proxy.HoldNextReply("Sync");
        var sync = StartSync(config);
        Host.StepUntil(() => reply.HasArrived);
        return (sync, reply);
    }

    /// <summary>
    /// Returns the state even if the sync was rejected, so that a test can expect a failure; Sync
    /// is the variant that demands success.
    /// </summary>
    public PromiseState Await(IPromise sync)
    {
        Host.StepUntil(() => sync.State != PromiseState.Pending);
        return sync.State;
    }

    public void Sync(SyncConfig? config = null) => Assert.Equal(PromiseState.Resolved, Await(StartSync(config)));

    public void Count(string counter) => Store.PlayerStats.Update(Store.PlayerStats.Get().IncrementCount(counter, 1));

    public int CountOf(string counter) => Store.PlayerStats.Get().GetCount(counter);

    /// <summary>
    /// The book is always "b", so tests fetch these positions with a detail sync of "b".
    /// </summary>
    public void SavePosition(string chapterId, string nodeId) => Store.ChapterGameStates.Update(
        Store.ChapterGameStates.GetOrCreate(chapterId, "b").WithEpisodeSaveState(new("episode", nodeId, [], [], [])));

    /// <summary>
    /// Keeps every wallet it is given, so tests can count how many results were applied.
    /// </summary>
    public bool TryUpdate(WalletData data)
    {
        Wallets.Add(data);
        return true;
    }

    public void Dispose() => Host.Dispose();
}
