/*
 * Builds the events that refresh the wallet and change its keys and currency. The refresh is High
 * and the changes are Normal, so a waiting refresh is sent ahead of changes that were queued
 * before it.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public static class WalletRequestFactory
{
    public static IRequestData CreateRefreshWalletRequest() => Event("WALLET_Refresh", RequestPriority.High);

    /// <summary>
    /// The time goes under "timestamp" here, not under the "walletTimestamp" that Field writes for
    /// the single changes.
    /// </summary>
    public static IRequestData CreateSendMutationQueueRequest(JObject queueJson, Timestamp timestamp) =>
        Event("WALLET_OfflineMutations", RequestPriority.Normal, ("queue", queueJson), ("timestamp", timestamp.ToEpochMs()));

    public static IRequestData CreateGenerateKeysRequest(int amount, Timestamp walletTimestamp) =>
        Event("WALLET_GenerateKeys", RequestPriority.Normal, ("amount", amount), Field(walletTimestamp));

    public static IRequestData CreateSpendKeysRequest(int amount, Timestamp walletTimestamp, string reason) =>
        Event("WALLET_SpendKeys", RequestPriority.Normal, ("amount", amount), Field(walletTimestamp), ("reason", reason));

    public static IRequestData CreateGenerateCurrencyRequest(int amount, string currencyCode, Timestamp walletTimestamp) => Event(
        "WALLET_GenerateCurrency", RequestPriority.Normal, ("amount", amount), ("currencyCode", currencyCode), Field(walletTimestamp));

    /// <summary>
    /// Keeps the name and the epoch-millisecond form of the wallet's time the same in the three
    /// events that use it.
    /// </summary>
    private static (string, JToken) Field(Timestamp walletTimestamp) => ("walletTimestamp", walletTimestamp.ToEpochMs());
}
