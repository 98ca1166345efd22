/*
 * Sends wallet requests to the backend and turns each answer into a promise of typed data.
 * Factories build the request, Send passes it on and hands the answer to tracking, and then a
 * wallet, or a wallet with claimed rewards, is read from the payload. Game events go through
 * SendChange, which adds the change id; refreshes, the queue and test purchases go straight to
 * SendForWallet. An answer that lacks the expected data rejects the promise.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <inheritdoc cref="IWalletMutatingRemoteApi"/>
public sealed class WalletMutatingRemoteApi(
    IRemoteApiRequestSender requestSender, IJsonDeserializer<InGameCurrency> currencyDeserializer, ITrackingEventSender trackingEventSender)
    : IWalletMutatingRemoteApi
{
    /// <summary>The field of an event that names the change it reports.</summary>
    public const string ChangeIdField = "changeId";

    public IPromise<WalletData> RefreshWalletAsync() => SendForWallet(WalletRequestFactory.CreateRefreshWalletRequest());

    /// <summary>
    /// Spares the request when the caller already has a wallet, which comes back as it is, whatever
    /// its age.
    /// </summary>
    public IPromise<WalletData> RefreshWalletIfNullAsync(WalletData? walletData) =>
        walletData is null ? RefreshWalletAsync() : Promise.Resolved(walletData);

    /// <summary>
    /// The request gets no change id of its own; the timestamp beside the batch is what tells a
    /// repeated one.
    /// </summary>
    public IPromise<WalletData> SendMutationQueueAsync(JObject queueJson, Timestamp timestamp) =>
        SendForWallet(WalletRequestFactory.CreateSendMutationQueueRequest(queueJson, timestamp));

    public IPromise<WalletData> GenerateKeysAsync(int amount, Timestamp walletTimestamp, string changeId) =>
        SendChange(WalletRequestFactory.CreateGenerateKeysRequest(amount, walletTimestamp), changeId);

    public IPromise<WalletData> GenerateCurrencyAsync(int amount, string currencyType, Timestamp walletTimestamp, string changeId) =>
        SendChange(WalletRequestFactory.CreateGenerateCurrencyRequest(amount, currencyType, walletTimestamp), changeId);

    /// <summary>
    /// Both ids go on under the names given here. WalletEventController passes the book's id as
    /// chapterID and the chapter's as bookID for starting, restarting and finishing, so
    /// straightening the names on one side alone would swap what the backend gets.
    /// </summary>
    public IPromise<WalletData> StartChapterAsync(string chapterID, string bookID, string changeId) =>
        SendChange(BookStoreRequestFactory.CreateStartChapterRequest(chapterID, bookID), changeId);

    public IPromise<WalletData> RestartChapterAsync(string chapterID, string bookID, string changeId) =>
        SendChange(BookStoreRequestFactory.CreateRestartChapterRequest(chapterID, bookID), changeId);

    public IPromise<WalletData> FinishChapterRewardAsync(string chapterID, string bookID, bool watchedVideo, string changeId) =>
        SendChange(BookStoreRequestFactory.CreateFinishChapterRewardRequest(chapterID, bookID, watchedVideo), changeId);

    public IPromise<WalletData> CollectAchievementRewardAsync(string achievementID, JObject rewardJson, string changeId) =>
        SendChange(AchievementsRequestFactory.CreateCollectAchievementRewardRequest(achievementID, rewardJson), changeId);

    /// <summary>
    /// Unlike for starting a chapter, the caller passes the chapter's and the book's ids in the
    /// positions that bear their names.
    /// </summary>
    public IPromise<WalletData> SelectOptionAsync(
        string optionID, string premiumTierID, string chapterID, string bookID, string changeId) =>
        SendChange(BookStoreRequestFactory.CreateSelectOptionRequest(optionID, premiumTierID, chapterID, bookID), changeId);

    /// <summary>
    /// No change id goes along: the caller changes nothing locally beforehand, so a failed claim
    /// leaves nothing to queue or take back.
    /// </summary>
    public IPromise<ClaimRewardResult> ClaimVideoRewardAsync(string rewardID) =>
        Send(RewardsRequestFactory.CreateClaimVideoRewardRequest(rewardID)).Then(ReadClaimRewardResultAsync);

    public IPromise<ClaimRewardResult> ClaimDailyRewardAsync(string rewardID, bool watchedVideo) =>
        Send(RewardsRequestFactory.CreateClaimDailyRewardRequest(rewardID, watchedVideo)).Then(ReadClaimRewardResultAsync);

    public IPromise<WalletData> SpendKeysAsync(int quantity, Timestamp timestamp, string reason, string changeId) =>
        SendChange(WalletRequestFactory.CreateSpendKeysRequest(quantity, timestamp, reason), changeId);

    public IPromise<WalletData> TestPurchaseAsync(string offerID, string transactionID) =>
        SendForWallet(ShopRequestFactory.CreateTestPurchaseRequest(offerID, transactionID));

    /// <summary>
    /// A missing wallet becomes a rejection with InvalidDataException. For a game event,
    /// WalletEventController answers that by fetching the wallet anew, since it is not a
    /// NoInternetException.
    /// </summary>
    private static IPromise<WalletData> ReadNonNullWalletDataAsync(JToken payload) =>
        WalletUtils.ReadWalletDataFromResponse(payload).Match(
            Promise.Resolved,
            () => Reject<WalletData>($"{nameof(ReadNonNullWalletDataAsync)} could not get {nameof(WalletData)} from response {payload}"));

    private static IPromise<T> Reject<T>(string problem) =>
        Promise.Rejected<T>(new InvalidDataException($"{nameof(WalletMutatingRemoteApi)}:{problem}"));

    /// <summary>
    /// Needs both the wallet and the reward's currencies; if either is missing, the whole claim is
    /// rejected and no wallet reaches the caller. An empty currencies array is accepted and gives
    /// no rewards.
    /// </summary>
    private IPromise<ClaimRewardResult> ReadClaimRewardResultAsync(JToken payload) => ReadNonNullWalletDataAsync(payload).Then(wallet =>
        payload["reward"] is JObject reward && reward["currencies"] is JArray currencies
            ? Promise.Resolved(new ClaimRewardResult(wallet, [.. currencies.Select(currencyDeserializer.FromJson)]))
            : Reject<ClaimRewardResult>(
                $"{nameof(ReadClaimRewardResultAsync)} could not parse response json rewards from response: {payload}"));

    private IPromise<WalletData> SendForWallet(IRequestData request) => Send(request).Then(ReadNonNullWalletDataAsync);

    /// <summary>An added field, which a backend that does not know it passes over.</summary>
    private IPromise<WalletData> SendChange(IRequestData request, string changeId)
    {
        // Must be set before SendForWallet, so that the id travels in the same JSON as the event.
        request.Json[ChangeIdField] = changeId;
        return SendForWallet(request);
    }

    private IPromise<JToken> Send(IRequestData request) => requestSender.Send(request).ToPromise().Then(response =>
    {
        // Runs before the payload is read, so the answer reaches tracking even when the wallet
        // turns out to be missing from it.
        trackingEventSender.SendResourceEvents(response.Json);
        return response.Json;
    });
}
