/*
 * Builds the starting balances from a shipped JSON file: the text is read, parsed unless it is
 * blank, and mapped field by field, with zero or the epoch standing in for what is absent.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend.Utils;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

public sealed class OfflineInitDataReader(StreamingAssetsReader shippedFiles)
{
    /// <summary>A blank file gives zero balances; one that is missing or does not parse rejects.</summary>
    public IPromise<OfflineInitData> ReadOfflineInitDataAsync(string jsonFileName) =>
        ReadStreamingAssetsJsonAsync(jsonFileName).Then(json => ReadJson(json));

    private static OfflineInitData ReadJson(JToken? json) =>
        new(ReadWalletBalance("VCDIA", json), ReadWalletBalance("VCKEY", json), ReadTimestamp(json));

    /// <summary>
    /// A wallet of {"VCDIA": 20} gives 20 for VCDIA and 0 for VCKEY, whose cast yields null. Text
    /// that is no number makes the cast throw.
    /// </summary>
    private static int ReadWalletBalance(string currencyCode, JToken? json) =>
        json.ValueSafe<JObject>("wallet").Map(wallet => (int?)wallet[currencyCode] ?? 0).ValueOr(0);

    private static Timestamp ReadTimestamp(JToken? json) => ResponseUtils.ReadTimestampFromResponse(json).ValueOr(Timestamp.FromEpochMs(0));

    private IPromise<JToken?> ReadStreamingAssetsJsonAsync(string jsonFileName) =>
        shippedFiles.ReadFileStringAsync(jsonFileName).Then(text => string.IsNullOrWhiteSpace(text) ? null : JsonParser.Parse(text));
}
