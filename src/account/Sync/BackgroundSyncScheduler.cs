using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Database.Sync;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>Asks for a sync when the backend becomes available, at intervals, and when the player leaves a story or the app.</summary>
/// <remarks>
/// Leaving is also when the reader's position is saved, by other listeners of the same events. Those syncs are therefore
/// asked for a frame later, which holds whichever listener came first.
/// </remarks>
public sealed class BackgroundSyncScheduler : IDisposable
{
    private readonly CompositeDisposable _subscriptions = [];
    private readonly ISyncService _syncService;
    private readonly IReadOnlyStateStore _stateStore;
    private readonly IScheduler _scheduler;
    private TaskCompletionSource? _upcomingLeaveSync;

    public BackgroundSyncScheduler(
        Settings settings, ISyncService syncService, IRemoteApiProvider apiProvider, World world, IReadOnlyStateStore stateStore)
    {
        _syncService = syncService;
        _stateStore = stateStore;
        _scheduler = world.Schedulers.MainThreadRealTime;

        var isAvailable = apiProvider.IsAvailableStream;
        var ticks = settings.QuickSyncIntervalSeconds > 0
            ? Observable.Interval(TimeSpan.FromSeconds(settings.QuickSyncIntervalSeconds), world.Schedulers.MainThread)
            : Observable.Never<long>();
        Observable.Merge(
                isAvailable.Where(isOnline => isOnline).Select(_ => SyncConfigs.Quick),
                ticks.WithLatestFrom(isAvailable, (_, isOnline) => CreateIntervalSyncConfig(isOnline)).Values(),
                stateStore.CurrentState.Pairwise()
                    .Select(states => CreateExitInGameSyncConfig(states.Previous, states.Current))
                    .Values()
                    .ObserveOn(_scheduler))
            .SubscribeGuarded(config => Sync(config))
            .AddTo(_subscriptions);

        world.Runtime.OnPauseStream().SubscribeGuarded(_ => SyncOnLeaving()).AddTo(_subscriptions);
        world.Runtime.OnQuitStream().SubscribeGuarded(_ => world.DelayQuit(SyncOnLeaving())).AddTo(_subscriptions);
    }

    public void Dispose() => _subscriptions.Dispose();

    private static SyncConfig CreateLeaveAppSyncConfig(AppState currentState) => CreateBookConfig(currentState).ValueOr(SyncConfigs.Quick);

    private static Option<SyncConfig> CreateExitInGameSyncConfig(AppState previousState, AppState currentState) =>
        currentState.HasItem<InGameSceneStateItem>() ? default : CreateBookConfig(previousState);

    private static Option<SyncConfig> CreateIntervalSyncConfig(bool isOnline) => isOnline ? SyncConfigs.Quick.Some() : default;

    private static Option<SyncConfig> CreateBookConfig(AppState state) =>
        state.GetItem<InGameSceneStateItem>().Map(item => SyncConfigs.BookDetail(item.CurrentChapter.BookId));

    /// <summary>A pause and a quit that come together share one sync.</summary>
    private Task SyncOnLeaving()
    {
        if (_upcomingLeaveSync is null)
        {
            var ended = _upcomingLeaveSync = new();
            Observable.Return(CreateLeaveAppSyncConfig(_stateStore.CurrentState.Value), _scheduler)
                .TakeWhile(_ => !_subscriptions.IsDisposed)
                .SubscribeGuarded(config =>
                {
                    _upcomingLeaveSync = null;
                    Sync(config).Finally(ended.SetResult).Done();
                });
        }

        return _upcomingLeaveSync.Task;
    }

    private IPromise Sync(SyncConfig config) => Observable.Defer(() => _syncService.Sync(config)).ToPromise()
        .Catch(error => Log.Warning($"{nameof(BackgroundSyncScheduler)} caught error: {error}"));

    /// <summary>An interval of zero or less turns the timer off.</summary>
    public sealed record Settings(float QuickSyncIntervalSeconds);
}
