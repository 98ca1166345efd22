/*
 * Checks how AccountTransferRemoteApi reads the replies to its two requests. The test class is the
 * request sender: it answers with whatever _reply holds when Send is called, so a test sets _reply
 * first and then makes the call. Replies arrive synchronously, which is why results and errors can
 * be read straight after.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AccountTransfer;

namespace Plotwyn.Account.Tests;

public sealed class TransferReplyTests : IRemoteApiRequestSender
{
    /// <summary>
    /// The inline replies below spell out the same text; change both together, or the search for it
    /// in the error proves nothing.
    /// </summary>
    private const string Password = "hunter2-secret";

    private readonly AccountTransferRemoteApi _api;
    private JObject _reply = [];

    public TransferReplyTests() => _api = new(
        AccountTransferRequestFactory.CreateCreateTransferTokenRequest, AccountTransferRequestFactory.CreateTransferAccountRequest, this);

    [Fact]
    public void Complete_replies_are_read_field_by_field()
    {
        // 86,400,000 milliseconds are one day, so the token is valid until one day after the Unix
        // epoch.
        _reply = Result(new() { ["token"] = "ABCDE", ["validUntil"] = 86_400_000L, ["username"] = "u", ["password"] = Password });
        var issued = _api.RequestTransferToken().ToPromise().Value;
        Assert.Equal(("ABCDE", DateTimeOffset.FromUnixTimeMilliseconds(86_400_000L)), (issued.Token.Token, issued.Token.ValidUntil));
        Assert.Equal(("u", Password), (issued.Username, issued.Password));

        _reply = Result(new() { ["userId"] = "id", ["username"] = "u", ["password"] = Password });
        var login = _api.TransferAccount("ABCDE").ToPromise().Value;
        Assert.Equal(("id", "u", Password), (login.UserId, login.Username, login.Password));
    }

    // An incomplete reply still holds a login, so the failure must not repeat it.
    [Theory]
    [InlineData("token", """{"result": {"token": "ABCDE", "username": "u", "password": "hunter2-secret"}}""", "TransferTokenResponse")]
    [InlineData("token", """{"result": "hunter2-secret"}""", "TransferTokenResponse")]
    [InlineData("transfer", """{"result": {"username": "u", "password": "hunter2-secret"}}""", "AccountTransferResponse")]
    [InlineData("transfer", """{"userId": "id", "username": "u", "password": "hunter2-secret"}""", "AccountTransferResponse")]
    public void An_incomplete_reply_fails_without_naming_the_login(string request, string reply, string expected)
    {
        // The cases lack validUntil, have a string for result, lack userId, or put the fields
        // outside result.
        _reply = JObject.Parse(reply);
        Exception? error = null;
        // Select turns both replies into the same type, so that one variable can hold either.
        var sent = request == "token" ? _api.RequestTransferToken().Select(_ => 0) : _api.TransferAccount("ABCDE").Select(_ => 0);
        sent.Subscribe(_ => { }, failure => error = failure);

        Assert.NotNull(error);
        Assert.StartsWith($"Invalid {expected}", error.Message);
        // ToString also covers inner exceptions, where a parser's message could quote the reply.
        Assert.DoesNotContain(Password, error.ToString());
    }

    IObservable<IResponseData> IRemoteApiRequestSender.Send(IRequestData request) =>
        Observable.Return(new GameServiceResponse(request.RequestId, "", _reply));

    private static JObject Result(JObject result) => new() { ["result"] = result };
}
