/*
 * Sends the two requests of an account transfer and turns their JSON replies into typed responses.
 * Both public methods pass a request and a reader to Send, which unwraps the "result" object and
 * applies the reader. A reply that lacks a needed field reaches the subscriber as an error, never
 * as a half-filled response.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.AccountTransfer;

public sealed class AccountTransferRemoteApi(
    CreateCreateTransferTokenRequest createCreateTransferTokenRequest,
    CreateTransferAccountRequest createTransferAccountRequest,
    IRemoteApiRequestSender requestSender) : IAccountTransferRemoteApi
{
    /// <summary>
    /// The query yields a value only if all four fields can be read. validUntil counts milliseconds
    /// since the Unix epoch, so 60000 means one minute past it.
    /// </summary>
    public IObservable<TransferTokenResponse> RequestTransferToken() => Send(
        createCreateTransferTokenRequest(),
        result =>
            from token in result.ValueSafe<string>("token")
            from validUntil in result.ValueSafe<long>("validUntil")
            from username in result.ValueSafe<string>("username")
            from password in result.ValueSafe<string>("password")
            select new TransferTokenResponse(new(token, DateTimeOffset.FromUnixTimeMilliseconds(validUntil)), username, password));

    public IObservable<AccountTransferResponse> TransferAccount(string token) => Send(
        createTransferAccountRequest(token),
        result =>
            from userId in result.ValueSafe<string>("userId")
            from username in result.ValueSafe<string>("username")
            from password in result.ValueSafe<string>("password")
            select new AccountTransferResponse(userId, username, password));

    /// <summary>
    /// FlatMap carries a missing "result" or field through as None, and ValueOr then throws inside
    /// Select, which Rx delivers as OnError. The message names just the response type, which keeps
    /// the reply's password out of it.
    /// </summary>
    private IObservable<T> Send<T>(IRequestData request, Func<JObject, Option<T>> read) => requestSender.Send(request).Select(response =>
        response.Json.ValueSafe<JObject>("result").FlatMap(read)
            .ValueOr(() => throw new Exception($"Invalid {typeof(T).Name}: the reply has no complete \"result\".")));
}
