/*
 * Carries each game event from the local wallet to the backend and back. The Try methods first let
 * the mutator apply the change, and return false without counting or sending when it is refused.
 * Report then tags the mutations, counts them and either sends the request or fills the offline
 * queue. The answer ends in Reconcile, which takes over the backend's wallet, or in Recover, which
 * queues the change or fetches a fresh wallet. Claims run the other way round: the backend answers
 * first and the local wallet follows.
 */
using System.Runtime.CompilerServices;
using Plotwyn.AdminBackend;
using Plotwyn.BookStore.Immutable;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Achievements;
using Plotwyn.GraphicNovelClient.Statistics;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>
/// The one way for game events to change the wallet. A change is applied at once, counted in the statistics, and then sent to the
/// backend, whose wallet replaces the local one; without a connection it waits in the offline queue.
/// </summary>
public sealed class WalletEventController : IBookWalletEventController, ICurrenciesUpdateEventEmitter
{
    private readonly IReadOnlyWallet _wallet;
    private readonly IWalletMutator _mutator;
    private readonly IWalletMutatingRemoteApi _remoteApi;
    private readonly IWalletUpdater _walletUpdater;
    private readonly IMutationQueue _offlineQueue;
    private readonly IPlayerStatsEventHandler _stats;
    /// <summary>
    /// False until the stream first reports, so early changes go to the offline queue and claims
    /// are refused.
    /// </summary>
    private bool _isRemoteApiAvailable;

    public WalletEventController(
        IReadOnlyWallet wallet,
        IWalletMutator mutator,
        IWalletMutatingRemoteApi remoteApi,
        IWalletUpdater walletUpdater,
        IMutationQueue offlineQueue,
        IPlayerStatsEventHandler playerStatsEventHandler,
        IRemoteApiProvider remoteApiProvider)
    {
        _wallet = wallet;
        _mutator = mutator;
        _remoteApi = remoteApi;
        _walletUpdater = walletUpdater;
        _offlineQueue = offlineQueue;
        _stats = playerStatsEventHandler;
        // A new wallet's starting balances count as received, so the statistics include them. The
        // event hands its data to a late subscriber too.
        wallet.WasInitializedFirstTime += data => data.Balances.ForEach(balance => CountReceived(balance.Code, balance.Value));
        remoteApiProvider.IsAvailableStream.SubscribeGuarded(isAvailable => _isRemoteApiAvailable = isAvailable);
    }

    public event Action<CurrencyUpdateEvent>? CurrenciesUpdated;

    public bool TrySelectOption(ChapterData chapter, IOptionData option)
    {
        if (!_mutator.TrySelectOption(option, out var cost))
        {
            return false;
        }

        var tier = option.PremiumTierId.ValueOr("");
        Report([cost], changeId => _remoteApi.SelectOptionAsync(option.Id, tier, chapter.Id, chapter.BookId, changeId));
        return true;
    }

    // In this event and the next two, the backend expects the book's id as "chapterId" and the chapter's as "bookId".
    public bool TryStartChapter(ChapterData chapter)
    {
        if (!_mutator.TryStartChapter(chapter, out var cost))
        {
            return false;
        }

        Report([cost], changeId => _remoteApi.StartChapterAsync(chapter.BookId, chapter.Id, changeId));
        return true;
    }

    public bool TryRestartChapter(ChapterData chapter)
    {
        if (!_mutator.TryRestartChapter(chapter, out var cost))
        {
            return false;
        }

        Report([cost], changeId => _remoteApi.RestartChapterAsync(chapter.BookId, chapter.Id, changeId));
        return true;
    }

    public void FinishChapterReward(ChapterData chapter, bool watchedVideo)
    {
        _mutator.FinishChapterReward(chapter, watchedVideo, out var reward);
        // Raised before Report, whose answer may replace the balances.
        CurrenciesUpdated?.Invoke(new CurrencyReceivedEvent(CurrencyUtils.GetCurrencies(reward), _wallet.Balances));
        // Without a reward the list is empty: nothing is counted, yet the request still tells an
        // available backend that the chapter is finished.
        Report(
            reward is null ? [] : [reward],
            changeId => _remoteApi.FinishChapterRewardAsync(chapter.BookId, chapter.Id, watchedVideo, changeId));
    }

    public void CollectAchievementReward(Achievement achievement, AchievementTier.Reward reward)
    {
        _mutator.CollectAchievementReward(achievement, reward, out var mutations);
        CurrenciesUpdated?.Invoke(new CurrencyReceivedEvent(mutations.Select(CurrencyUtils.GetCurrency), _wallet.Balances));
        // The mutations are only the parts that the wallet took, while the request carries the
        // whole reward.
        Report(mutations, changeId => _remoteApi.CollectAchievementRewardAsync(achievement.Id, reward.ToJson(), changeId));
    }

    public bool TryGenerateKeys(uint quantity)
    {
        if (!_mutator.TryGenerateKeys(quantity, out var keys))
        {
            return false;
        }

        // A local change leaves the wallet's timestamp alone, so the request names the last whole
        // wallet that the balances were built on.
        ReportGenerated(keys, changeId => _remoteApi.GenerateKeysAsync(keys.Amount, _wallet.Timestamp, changeId));
        return true;
    }

    public bool TryGenerateCurrency(uint quantity, string currencyType)
    {
        if (!_mutator.TryGenerateCurrency(quantity, currencyType, out var currency))
        {
            return false;
        }

        ReportGenerated(
            currency, changeId => _remoteApi.GenerateCurrencyAsync(currency.Amount, currencyType, _wallet.Timestamp, changeId));
        return true;
    }

    public bool TrySpendKeys(uint quantity, string reason)
    {
        if (!_mutator.TrySpendKeys(quantity, out var cost))
        {
            return false;
        }

        Report([cost], changeId => _remoteApi.SpendKeysAsync(cost.Amount, _wallet.Timestamp, reason, changeId));
        return true;
    }

    /// <summary>The reward exists only once the backend grants it, so a claim is refused offline and while offline changes wait.</summary>
    public IPromise ClaimVideoReward(string rewardId) =>
        Claim("video", new PlayerStatsEvents.VideoRewardsClaimed(), () => _remoteApi.ClaimVideoRewardAsync(rewardId));

    /// <inheritdoc cref="ClaimVideoReward"/>
    public IPromise ClaimDailyReward(string rewardId, bool watchedVideo) =>
        Claim("daily", new PlayerStatsEvents.DailyRewardsClaimed(), () => _remoteApi.ClaimDailyRewardAsync(rewardId, watchedVideo));

    /// <summary>
    /// Refuses through a rejected promise instead of an exception, so callers meet a refusal in the
    /// same place as a failed request.
    /// </summary>
    private IPromise Claim<TEvent>(
        string kind, TEvent claimed, Func<IPromise<ClaimRewardResult>> send, [CallerMemberName] string operation = "")
        where TEvent : IPlayerStatsEvent
    {
        if (!_isRemoteApiAvailable)
        {
            return Refuse("Remote API is not available.");
        }

        // The wallet that comes with the reward replaces the local balances and might lack the
        // changes still waiting here.
        if (_offlineQueue.Count > 0)
        {
            return Refuse("Offline mutation queue is not empty.");
        }

        return send().Then(result =>
        {
            // Taken over before the event goes out, so that screens which read the balances on
            // hearing of the reward find it included.
            TakeOver(result.WalletData);
            _stats.Handle(claimed);
            result.RewardedCurrencies.ForEach(currency => CountReceived(currency.Code, currency.Amount));
            CurrenciesUpdated?.Invoke(new CurrencyReceivedEvent(result.RewardedCurrencies, result.WalletData.Balances));
        });

        IPromise Refuse(string reason) => Promise.Rejected(
            new InvalidOperationException($"{nameof(WalletEventController)}.{operation}: Unable to claim {kind} reward. {reason}"));
    }

    private void ReportGenerated(MutationObject mutation, Func<string, IPromise<WalletData>> send)
    {
        // A quantity of 0 is neither reported nor announced, though TryGenerateKeys(0) can still
        // return true.
        if (mutation.Amount > 0)
        {
            // Built before Report so that it holds the balances right after the local change, even
            // if the answer arrives during that call.
            var received = new CurrencyReceivedEvent(CurrencyUtils.GetCurrencies(mutation), _wallet.Balances);
            Report([mutation], send);
            CurrenciesUpdated?.Invoke(received);
        }
    }

    /// <summary>The mutations of one event go out as one change, under an id that they keep wherever they wait for an answer.</summary>
    private void Report(IReadOnlyList<MutationObject> mutations, Func<string, IPromise<WalletData>> send)
    {
        // One id per event: an achievement that pays keys and diamonds yields two mutations with
        // the same id.
        var changeId = Guid.NewGuid().ToString("N");
        mutations = [.. mutations.Select(mutation => mutation with { ChangeId = changeId })];
        // Counted once, here; when Recover queues the same mutations later, it does not count them
        // again.
        mutations.ForEach(Count);
        if (_isRemoteApiAvailable)
        {
            // A request may still be waiting for its turn when the app ends. The backend skips a change that it has booked already.
            var unanswered = _offlineQueue.KeepUntilAnswered(mutations);
            // The Finally step comes first: it releases the saved copy before Recover may enqueue
            // the same mutations, which would otherwise be saved twice.
            send(changeId).Finally(unanswered.Dispose).Then(Reconcile, error => Recover(mutations, error)).Done();
        }
        else
        {
            // The send callback is not used here, so the queue holds the mutations alone, without
            // request arguments such as the reason of a spend.
            mutations.ForEach(_offlineQueue.Enqueue);
        }
    }

    private void Recover(IReadOnlyList<MutationObject> mutations, Exception error)
    {
        // The change may not have arrived, so it waits with its id. After any other error it is
        // not queued, and the wallet fetched below decides whether it stands.
        if (error is NoInternetException)
        {
            mutations.ForEach(_offlineQueue.Enqueue);
            return;
        }

        // Should the refresh fail too, the next sync brings the backend's wallet.
        Log.Warning($"Refreshing wallet after encountering request error: {error}");
        _remoteApi.RefreshWalletAsync().Then(Reconcile, _ => { });
    }

    /// <summary>A balance that rises announces nothing by itself: the counters would keep a refused spend or an older sync.</summary>
    private void Reconcile(WalletData wallet)
    {
        // A copy taken before the update. If a spend took 10 to 8 and the backend also says 8,
        // nothing is raised; if it says 10, screens get a WalletSyncedEvent.
        CurrencyBalance[] before = [.. _wallet.Balances];
        TakeOver(wallet);
        if (!_wallet.Balances.SequenceEqual(before))
        {
            CurrenciesUpdated?.Invoke(new WalletSyncedEvent(_wallet.Balances));
        }
    }

    private void TakeOver(WalletData wallet) => _walletUpdater.TryUpdate(wallet);

    /// <summary>
    /// A Set mutation is left out, as its amount is a new balance and not a gain or a loss.
    /// </summary>
    private void Count(MutationObject mutation)
    {
        if (mutation.Modifier == MutationObject.Decrement)
        {
            _stats.Handle(new PlayerStatsEvents.CurrencySpentEvent(new Currency(mutation.Currency), mutation.Amount));
        }
        else if (mutation.Modifier == MutationObject.Increment)
        {
            CountReceived(mutation.Currency, mutation.Amount);
        }
    }

    private void CountReceived(string code, int amount) =>
        _stats.Handle(new PlayerStatsEvents.CurrencyReceivedEvent(new Currency(code), amount));
}
