using Newtonsoft.Json.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Currencies;

/// <summary>
/// The backend's events that change the wallet. Each answers with the backend's wallet, which the caller takes over. An event for a
/// change that the device made carries the change's id, which the backend books once (<see cref="AdminBackend.MutationObject.ChangeId"/>).
/// </summary>
public interface IWalletMutatingRemoteApi
{
    IPromise<WalletData> RefreshWalletAsync();

    IPromise<WalletData> SendMutationQueueAsync(JObject queueJson, Timestamp timestamp);

    IPromise<WalletData> GenerateKeysAsync(int amount, Timestamp walletTimestamp, string changeId);

    IPromise<WalletData> GenerateCurrencyAsync(int amount, string currencyType, Timestamp walletTimestamp, string changeId);

    IPromise<WalletData> StartChapterAsync(string chapterID, string bookID, string changeId);

    IPromise<WalletData> RestartChapterAsync(string chapterID, string bookID, string changeId);

    IPromise<WalletData> FinishChapterRewardAsync(string chapterID, string bookID, bool watchedVideo, string changeId);

    IPromise<WalletData> CollectAchievementRewardAsync(string achievementID, JObject rewardJson, string changeId);

    IPromise<WalletData> SelectOptionAsync(string optionID, string premiumTierID, string chapterID, string bookID, string changeId);

    IPromise<ClaimRewardResult> ClaimVideoRewardAsync(string rewardID);

    IPromise<ClaimRewardResult> ClaimDailyRewardAsync(string rewardID, bool watchedVideo);

    IPromise<WalletData> SpendKeysAsync(int quantity, Timestamp timestamp, string reason, string changeId);

    /// <summary>Has an offer of the test store credited, once for each transaction id.</summary>
    IPromise<WalletData> TestPurchaseAsync(string offerID, string transactionID);
}

/// <summary>What a claim granted, and the backend's wallet after it.</summary>
public sealed record ClaimRewardResult(WalletData WalletData, IReadOnlyList<InGameCurrency> RewardedCurrencies);
