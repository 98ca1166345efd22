/*
 * Keeps the current reward calendar and fetches it anew on four triggers: a call to Update, a
 * regained connection, a resume with an outdated calendar, and a daily timer. The triggers are
 * merged into one stream whose answers end in _config, which observers follow through
 * DailyRewardsConfig. Failed fetches are logged and leave the old calendar in place.
 */
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.GraphicNovelClient.DailyRewards;

/// <summary>Fetches the calendar whenever it may have changed, and keeps the newest answer.</summary>
public sealed class DailyRewardsController : IDailyRewardsController
{
    // A little after midnight, so that the backend's day has turned as well.
    private static readonly TimeSpan RefreshTime = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Starts with the empty calendar, whose smallest timestamp lets any first answer through.
    /// </summary>
    private readonly ReactiveProperty<DailyRewardsConfig> _config = new(DailyRewards.DailyRewardsConfig.Empty());
    private readonly Subject<Unit> _manualUpdates = new();
    private readonly IRemoteDailyRewardsDataSource _dataSource;
    private readonly WalletEventController _walletEventController;
    /// <summary>
    /// Runs the daily timer, which is due at 00:00:10 local time. After a tick one second is added
    /// before the next due time is sought; from 00:00:11 that is tomorrow's, not the one just
    /// served.
    /// </summary>
    private readonly IScheduler _midnightTimerScheduler;

    public DailyRewardsController(
        IRemoteDailyRewardsDataSource dataSource,
        WalletEventController walletEventController,
        IRemoteApiProvider remoteApiProvider,
        IEngineRuntime runtime,
        IScheduler midnightTimerScheduler)
    {
        (_dataSource, _walletEventController, _midnightTimerScheduler) = (dataSource, walletEventController, midnightTimerScheduler);
        var resumes = runtime.OnResumeStream();
        // Each resume starts a new timer, and Switch drops the former, so only one runs. Fetches
        // may overlap in SelectMany; the timestamp check then keeps a late, older answer from
        // replacing a newer one, while an equal timestamp passes.
        _manualUpdates
            .Merge(remoteApiProvider.IsAvailableStream.Where(isAvailable => isAvailable).AsUnitObservable())
            .Merge(resumes.Where(_ => _config.Value.IsOutdated()))
            .Merge(resumes.Select(_ => Midnights()).Switch())
            .SelectMany(_ => Fetch())
            .Where(config => config.CurrentTimestamp >= _config.Value.CurrentTimestamp)
            .SubscribeGuarded(config => _config.Value = config);
    }

    public IReadOnlyReactiveProperty<DailyRewardsConfig> DailyRewardsConfig => _config;

    public void Update() => _manualUpdates.OnNext(Unit.Default);

    /// <summary>
    /// The claim starts at the call, whether or not anyone subscribes. This method does not fetch
    /// the calendar again; Update does.
    /// </summary>
    public IObservable<Unit> Claim(string rewardId, bool watchedVideo) =>
        _walletEventController.ClaimDailyReward(rewardId, watchedVideo).ToObservable();

    // Each tick is set by the wall clock, which runs on while a sleeping computer draws no frames.
    private IObservable<Unit> Midnights() => Observable.Generate(
        Clock.LocalNow.WithTimeNowOrNext(RefreshTime),
        _ => true,
        _ => Clock.LocalNow.AddSeconds(1).WithTimeNowOrNext(RefreshTime),
        _ => Unit.Default,
        due => due,
        _midnightTimerScheduler);

    /// <summary>
    /// Defer turns an exception thrown while creating the request into a stream error. Catch sits
    /// inside the single fetch, because an error that reached the merged stream would end it, and
    /// no later trigger would fetch again.
    /// </summary>
    private IObservable<DailyRewardsConfig> Fetch() => Observable.Defer(_dataSource.GetDailyRewardsConfig).Catch((Exception error) =>
    {
        Log.Warning($"{nameof(DailyRewardsController)} caught error: {error}");
        return Observable.Empty<DailyRewardsConfig>();
    });
}
