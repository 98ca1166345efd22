/*
 * Checks when BackgroundSyncScheduler asks for a sync, and that a save made on leaving is still
 * uploaded. The test class itself plays the scheduler's sync service, availability source and
 * state store, so a test drives it through _isAvailable, _state and the host's clock and reads the
 * requests from _asked. The last test swaps the recording service for a working one with a test
 * server, but still changes state through _state.
 */
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Database.Sync;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Installers;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Account.Tests;

public sealed class BackgroundSyncTests : ISyncService, IRemoteApiProvider, IReadOnlyStateStore, IDisposable
{
    private static readonly SyncConfig Book = SyncConfigs.BookDetail("b");
    private static readonly ChapterData Chapter = CreateChapter();

    private readonly Subject<bool> _isAvailable = new();
    private readonly ReactiveProperty<AppState> _state = new(AppStateFactory.BookStore);
    private readonly List<SyncConfig> _asked = [];
    private readonly HeadlessHost _host;

    /// <summary>
    /// Field initialisers run before this body, so the streams that the scheduler listens to
    /// already exist when the host is built.
    /// </summary>
    public BackgroundSyncTests() => _host = new(world => new BackgroundSyncScheduler(new(60), this, this, world, this));

    IObservable<bool> IRemoteApiProvider.IsAvailableStream => _isAvailable;

    IReadOnlyReactiveProperty<AppState> IReadOnlyStateStore.CurrentState => _state;

    /// <summary>
    /// Time offline adds nothing. Going online asks at once, 60 more seconds ask again, the offline
    /// minute is skipped and the return asks a third time, which makes three although Sync fails on
    /// each call.
    /// </summary>
    [Fact]
    public void Coming_online_and_each_minute_online_ask_for_a_sync_however_many_have_failed()
    {
        _host.Advance(61);
        Assert.Empty(_asked);

        _isAvailable.OnNext(true);
        _host.Advance(60);
        _isAvailable.OnNext(false);
        _host.Advance(60);
        _isAvailable.OnNext(true);

        Assert.Equal([SyncConfigs.Quick, SyncConfigs.Quick, SyncConfigs.Quick], _asked);
    }

    [Fact]
    public void Leaving_a_story_or_the_app_syncs_what_was_open()
    {
        // Both states belong to book b, so moving on to the chapter end is not leaving; the two
        // changes and the pause together yield one request.
        _state.Value = AppStateFactory.ChapterPlayback(Chapter, LoadingType.StartChapter);
        _state.Value = AppStateFactory.ChapterEnd(Chapter);
        _host.World.Pause();
        _host.Step();
        _host.World.Resume();
        _state.Value = AppStateFactory.BookStore;
        Assert.Equal([Book], _asked);
        _host.Step();

        // No story is open in the store, so this exit asks for Quick, and pausing and then
        // quitting adds one request, not two.
        _host.World.Pause();
        _host.Quit();

        Assert.Equal([Book, Book, SyncConfigs.Quick], _asked);
    }

    [Theory]
    [InlineData("quitting")]
    [InlineData("pausing")]
    [InlineData("leaving the story")]
    public void A_position_saved_on_leaving_reaches_the_server_after_the_wallet_queue_even_if_that_fails(string leaving)
    {
        using var server = new TestServer();
        using var host = new HeadlessHost();
        using var backend = new TestBackend(host.World, server);
        var wallet = new WalletWithRefusedQueue();
        var documents = new DocumentStore(host.Preferences);
        var remoteApi = new RemoteSyncApiFactory(backend.Sender, host.World.Schedulers).Create();
        var sync = new WalletAndCollectionsSyncService(documents.CreateSyncService(remoteApi, wallet), wallet);
        sync.WalletSynced += () => wallet.Events.Add("synced");
        using var scheduler = new BackgroundSyncScheduler(new(60), sync, backend.Provider, host.World, this);
        host.WaitUntil(() => backend.IsOnline);
        host.StepUntil(() => wallet.Events.Contains("synced"));
        // Coming online has already run one full sync, so its events are dropped and the later
        // list holds just the sync caused by leaving.
        wallet.Events.Clear();

        // The position is saved by a listener that comes after the scheduler, as in the app.
        var chapters = documents.ChapterGameStates;
        _state.Value = AppStateFactory.ChapterPlayback(Chapter, LoadingType.StartChapter);
        void SavePosition() => chapters.Update(ChapterGameState.CreateLocal("c", "b"));
        switch (leaving)
        {
            case "quitting":
                host.World.Runtime.OnQuit += SavePosition;
                host.Quit();
                break;
            case "pausing":
                host.World.Runtime.OnPause += SavePosition;
                host.World.Pause();
                break;
            default:
                // Skip(1) passes over the current state that is replayed on subscription, so the
                // save happens on the change itself.
                using (_state.Skip(1).Subscribe(_ => SavePosition()))
                {
                    _state.Value = AppStateFactory.BookStore;
                }

                break;
        }

        host.StepUntil(() => wallet.Events.Contains("synced"));
        // The refused queue stops neither the wallet update nor the documents. A state that is no
        // longer dirty shows that a save made after the scheduler's own listener ran was still
        // included.
        Assert.Equal(["queue", "wallet", "synced"], wallet.Events);
        Assert.False(Assert.Single(chapters.GetAllForBook("b")).Metadata.IsDirty);
    }

    public void Dispose()
    {
        _host.Dispose();
        _isAvailable.Dispose();
    }

    IObservable<Unit> ISyncService.Sync(SyncConfig config)
    {
        // Recorded on the call, not on subscription, so a request counts even if its result is
        // never observed.
        _asked.Add(config);
        return Observable.Throw<Unit>(new NoInternetException());
    }

    private static ChapterData CreateChapter() =>
        new("c", new("b", 1, true, 1), 1, null, null, 1, "1.0", new(null!, null!, null!, null!, null!), default);

    private sealed class WalletWithRefusedQueue : IWalletUpdater, IWalletOfflineQueueManager
    {
        public List<string> Events { get; } = [];

        public bool TryUpdate(WalletData data)
        {
            Events.Add("wallet");
            return true;
        }

        public IObservable<Unit> SendOfflineQueue()
        {
            Events.Add("queue");
            return Observable.Throw<Unit>(new InvalidTimestampException());
        }
    }
}
