/*
 * Routes the wallet events to the ledger. A refresh answers with the stored wallet, while each
 * command takes its amounts and ids from the request's JSON and books through services.Ledger.
 * Before that it calls RequireCurrent with the timestamp that the device knows, so a later change
 * by another device refuses the request. The descriptors declared here also tell OfflineChanges
 * and WalletLedger how to treat a change.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;

namespace Plotwyn.LocalServer.Wallets;

/// <summary>The wallet's own events: refresh, offline batches, and keys regenerated or spent.</summary>
internal sealed class WalletFeature(ServerServices services) : IFeature
{
    public const string KeyGeneration = "KeyGeneration";
    public const string CurrencyGeneration = "CurrencyGeneration";
    public const string KeySpend = "KeySpend";

    public void Register(Routes routes)
    {
        routes.Query("WALLET_Refresh", request => services.Wallets.Get(request.PlayerId).ToReply());
        routes.Command("WALLET_OfflineMutations", ApplyOfflineMutations);
        routes.Command("WALLET_GenerateKeys", request => Generate(request, WalletChange.Keys, KeyGeneration));
        routes.Command("WALLET_GenerateCurrency", request => Generate(request, request.Json.Text("currencyCode"), CurrencyGeneration));
        routes.Command("WALLET_SpendKeys", SpendKeys);
    }

    private JObject ApplyOfflineMutations(Request request)
    {
        var timestamp = request.Json.Integer("timestamp");
        services.Ledger.RequireCurrent(request, timestamp);
        // Lazy: BookOfflineBatch parses the entries when it lists them, before its check and
        // before it books anything.
        var batch = request.Json.Object("queue").Objects("OfflineQueue").Select(json =>
            new WalletChange(
                json.Amount("Amount"), json.Text("Modifier"), json.Text("Currency"), json.Text("EventDescriptor"), json.OptionalText("ChangeId")));
        return services.Ledger.BookOfflineBatch(request, batch, timestamp);
    }

    /// <summary>
    /// The amount is only a claim, since under these descriptors the ledger adds what the key
    /// countdown grants, and 0 for other currencies.
    /// </summary>
    private JObject Generate(Request request, string currency, string descriptor) =>
        Book(request, WalletChange.Increment(request.Json.Amount("amount"), currency, descriptor), "generation", currency);

    private JObject SpendKeys(Request request)
    {
        // With 3 keys, spending 4 would leave -1, so the ledger refuses it.
        var cost = WalletChange.Decrement(request.Json.Amount("amount"), WalletChange.Keys, KeySpend);
        return Book(request, cost, "spend", request.Json.Text("reason"));
    }

    private JObject Book(Request request, WalletChange change, string itemType, string itemId)
    {
        services.Ledger.RequireCurrent(request, request.Json.Integer("walletTimestamp"));
        return services.Ledger.Book(request, [change], itemType, itemId);
    }
}
