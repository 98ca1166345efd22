/*
 * Creates and sends a new request at each call and turns the response's JSON into shop data; it
 * keeps nothing, so sharing a fetch is up to the caller.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.Offers;

/// <summary>Asks the backend for the offers.</summary>
public sealed class RemoteShopDataSource(
    CreateGetAllOffersRequest createGetAllOffersRequest, IRemoteApiRequestSender requestSender, IJsonDeserializer<ShopData> deserializer)
    : IShopDataSource
{
    public IPromise<ShopData> GetShopDataAsync() =>
        requestSender.Send(createGetAllOffersRequest()).ToPromise().Then(response => deserializer.FromJson(response.Json));
}
