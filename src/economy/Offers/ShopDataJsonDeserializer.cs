/*
 * Reads the offers array entry by entry, in order; a missing array gives an empty catalogue.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;

namespace Plotwyn.GraphicNovelClient.Offers;

public sealed class ShopDataJsonDeserializer(IJsonDeserializer<Offer> offerDeserializer) : IJsonDeserializer<ShopData>
{
    /// <summary>
    /// Null results are dropped, but an offer that throws fails the whole read.
    /// </summary>
    public ShopData FromJson(JToken json) => new((json["offers"] as JArray ?? []).Select(offerDeserializer.FromJson).OfType<Offer>());
}
