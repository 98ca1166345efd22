/*
 * Reads a currency amount; a missing code becomes empty text, a missing amount 0.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;

namespace Plotwyn.GraphicNovelClient.Currencies;

public sealed class InGameCurrencyJsonDeserializer : IJsonDeserializer<InGameCurrency>
{
    public InGameCurrency FromJson(JToken json) => new(json.Value<string>("code") ?? "", json.Value<int>("amount"));
}
