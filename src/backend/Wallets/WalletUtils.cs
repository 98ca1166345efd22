/*
 * Turns a reply's wallet object into WalletData, with one balance for each property, in the order
 * of the JSON.
 */
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Linq;
using Plotwyn.AdminBackend.Utils;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Currencies;

public static class WalletUtils
{
    /// <summary>The wallet of a reply's payload; none unless it has both "wallet" and "timestamp".</summary>
    public static Option<WalletData> ReadWalletDataFromResponse(JToken? json) =>
        from wallet in json.ValueSafe<JObject>("wallet")
        from timestamp in ResponseUtils.ReadTimestampFromResponse(json)
        select CreateWalletData(wallet, timestamp);

    /// <summary>
    /// The cast throws on a value that cannot become an int, JSON null included, so one bad entry
    /// fails the whole wallet.
    /// </summary>
    public static WalletData CreateWalletData(JObject walletJson, Timestamp timestamp) =>
        new(walletJson.Properties().Select(currency => new CurrencyBalance(currency.Name, (int)currency.Value)), timestamp);
}
