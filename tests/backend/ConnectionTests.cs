using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.AdminBackend;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Backend.Tests;

/// <summary>The whole client against the real server.</summary>
public sealed class ConnectionTests : IDisposable
{
    private const string Handshake = ".AuthenticatedConnectRequest";
    private const string DeviceLogin = GameServiceConstants.RequestTypes.DeviceAuthentication;
    private const string PasswordLogin = GameServiceConstants.RequestTypes.Authentication;

    private readonly CompositeDisposable _backends = [];
    private readonly TestServer _server = new(configure: (routes, services) =>
    {
        routes.Query("Fail", request => throw new RefusedException(request.Json.Object("with")));
        routes.Command("Earn", request =>
        {
            var wallet = services.Wallets.Get(request.PlayerId);
            return services.Wallets.Save(request, wallet.With("VCDIA", wallet["VCDIA"] + 1)).ToReply();
        });
    });

    private readonly HeadlessHost _host;

    public ConnectionTests() => _host = new() { WithheldReplies = () => _server.Proxy.WithheldReplies };

    public void Dispose()
    {
        _backends.Dispose();
        _host.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_device_logs_in_and_is_the_same_user_after_a_restart_of_either_side()
    {
        var backend = Start();
        var statuses = backend.Api.CurrentStatus.Select(status => status.GetType()).Observe();
        var availability = backend.Provider.IsAvailableStream.Observe();

        Assert.Equal(21, Diamonds(_host.Finish(Earn(backend))));
        Assert.Equal([typeof(InitStatus), typeof(PendingAuthenticationStatus), typeof(OnlineStatus)], statuses.Values);
        var userId = backend.UserId;

        _server.Restart();
        Assert.Equal(22, Diamonds(_host.Finish(Earn(backend))));
        Assert.Equal([true], availability.Values);
        Assert.Single(_server.Proxy.RequestsNamed(DeviceLogin));

        backend.Dispose();
        _host.Restart();
        Assert.Equal(userId, Connect().UserId);
    }

    [Fact]
    public void A_wrong_secret_never_goes_online_and_each_cause_of_failure_is_logged_once()
    {
        var backend = Start(new() { ApiSecret = "wrong" });
        var statuses = backend.Api.CurrentStatus.Observe();

        Assert.IsType<NoInternetException>(_host.Finish(Earn(backend)).Error);
        _host.StepUntil(() => Failures().Length == 3);
        _server.Stop();
        _host.StepUntil(() => Failures().Length == 5);

        Assert.Equal([typeof(InitStatus), typeof(OfflineStatus)], statuses.Values.Select(status => status.GetType()));
        Assert.All(_server.Proxy.Requests, request => Assert.Equal(Handshake, FaultProxy.NameOf(request)));
        var logged = _host.Log.Entries.Where(entry => entry.Level > LogLevel.Debug && entry.Message.StartsWith("reconnect error: ")).ToArray();
        Assert.Equal([LogLevel.Warning, LogLevel.Error], logged.Select(entry => entry.Level));
        Assert.Contains("The handshake was refused", logged[0].Message, StringComparison.Ordinal);
        Assert.Contains("Unable to connect", logged[1].Message, StringComparison.Ordinal);
        Assert.All(logged, entry => Assert.DoesNotContain(" at Plotwyn.", entry.Message, StringComparison.Ordinal));

        string[] Failures() => [.. _host.Log.Messages.Where(line => line.StartsWith("reconnect error: ", StringComparison.Ordinal))];
    }

    [Fact]
    public void The_client_goes_offline_with_a_killed_server_and_resumes_its_session_when_it_is_back()
    {
        var backend = Connect();
        var session = Assert.IsType<OnlineStatus>(backend.Api.CurrentStatus.Value).Session;
        var availability = backend.Provider.IsAvailableStream.Observe();

        _server.Stop();
        Assert.IsType<NoInternetException>(_host.Finish(Earn(backend)).Error);
        Assert.Equal(session.Some(), Assert.IsType<OfflineStatus>(backend.Api.CurrentStatus.Value).PreviousSession);

        _server.Start();
        _host.StepUntil(() => backend.IsOnline);
        Assert.Equal(session.SessionId, ((OnlineStatus)backend.Api.CurrentStatus.Value).Session.SessionId);
        Assert.Equal([true, false, true], availability.Values);
        Assert.Equal(21, Diamonds(_host.Finish(Earn(backend))));
    }

    [Fact]
    public void Without_a_network_nothing_is_tried_and_with_it_an_attempt_starts_at_once()
    {
        var backend = Start(new() { IsNetworkReachable = false });
        var availability = backend.Provider.IsAvailableStream.Observe();
        _host.Advance(11);
        Assert.DoesNotContain("try reconnect", _host.Log.Messages);

        foreach (var isReachable in (bool[])[true, false, true])
        {
            backend.IsNetworkReachable = isReachable;
            _host.WaitUntil(() => backend.IsOnline == isReachable);
        }

        Assert.Equal([false, true, false, true], availability.Values);
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [InlineData("dropped", 2)]
    [InlineData("cut", 2)]
    [InlineData("garbled", 2)]
    [InlineData("repeated", 1)]
    public void A_request_is_applied_once_whatever_happens_to_its_reply(string fate, int sends)
    {
        var backend = Connect();
        var lost = new TaskCompletionSource();
        _server.Proxy.OnNextReply("Earn", fate switch
        {
            "dropped" => reply =>
            {
                lost.SetResult();
                return ReplyFaults.Drop(reply);
            },
            "cut" => ReplyFaults.Cut,
            "garbled" => ReplyFaults.Rewrite(reply => reply[..20]),
            _ => ReplyFaults.Repeat,
        });

        var first = Earn(backend).Observe();
        var second = Earn(backend).Observe();
        if (fate == "dropped")
        {
            // Not as soon as the request is out: the resend could then reach the server first and have its reply dropped.
            PassTimeLimit(() => lost.Task.IsCompleted);
        }

        _host.WaitUntil(() => second.HasEnded);
        Assert.Equal((21, 22), (Diamonds(first), Diamonds(second)));
        Assert.Equal(sends, _server.Proxy.RequestsNamed("Earn").Count(request => request.Text("requestId") == first.Value.RequestId));
    }

    [Fact]
    public void A_request_that_times_out_twice_fails_and_takes_the_connection_offline_first()
    {
        var backend = Connect();
        _server.Proxy.ChooseFault = name => name == "Earn" ? ReplyFaults.Drop : ReplyFaults.Pass;
        ApiStatus? statusAtFailure = null;

        var result = Earn(backend).Do(_ => { }, _ => statusAtFailure = backend.Api.CurrentStatus.Value).Observe();
        PassTimeLimit("Earn", 1);
        PassTimeLimit("Earn", 2);
        _host.WaitUntil(() => result.HasEnded);

        Assert.IsType<NoInternetException>(result.Error);
        Assert.IsType<OfflineStatus>(statusAtFailure);
    }

    /// <summary>A host with a stepped clock would otherwise stand still for a reply that can no longer come.</summary>
    [Fact]
    public void A_request_whose_connection_is_closed_awaits_no_more_real_work_and_still_comes_to_an_end()
    {
        var backend = Connect();
        var held = _server.Proxy.HoldNextReply("Earn");
        var result = Earn(backend).Observe();
        _host.WaitUntil(() => held.HasArrived);
        Assert.True(_host.World.HasBackgroundWork);

        backend.IsNetworkReachable = false;
        _host.WaitUntil(() => !_host.World.HasBackgroundWork);
        Assert.False(result.HasEnded);

        _host.StepUntil(() => result.HasEnded);
        held.Release();
    }

    [Fact]
    public void A_released_reply_is_waited_for_from_the_frame_after_its_release()
    {
        var backend = Connect();
        var held = _server.Proxy.HoldNextReply("Earn");
        var result = Earn(backend).Observe();
        _host.WaitUntil(() => held.HasArrived && _server.Proxy.WithheldReplies == 1);

        held.Release();
        Assert.Equal(0, _server.Proxy.WithheldReplies);
        _host.Step();

        Assert.Equal(21, Diamonds(result));
    }

    [Fact]
    public void A_connection_refuses_what_it_cannot_send_and_stays_online()
    {
        var backend = Start();
        Assert.IsType<InvalidOperationException>(_host.Finish(backend.Api.Send(Event("Earn"))).Error);
        _host.WaitUntil(() => backend.IsOnline);

        Assert.Equal(21, Diamonds(_host.Finish(backend.Sender.Send(EarnOfSize(ApiConnection.SendMessageByteLimit)))));
        var tooLarge = _host.Finish(backend.Sender.Send(EarnOfSize(ApiConnection.SendMessageByteLimit + 1)));
        Assert.IsType<ArgumentOutOfRangeException>(tooLarge.Error);

        var held = _server.Proxy.HoldNextReply("Earn");
        var inFlight = backend.Api.Send(Event("Earn")).Observe();
        Assert.IsType<InvalidOperationException>(_host.Finish(backend.Api.Send(Event("Earn"))).Error);
        held.Release();
        _host.WaitUntil(() => inFlight.HasEnded);

        Assert.Equal(22, Diamonds(inFlight));
        Assert.Single(_server.Proxy.RequestsNamed(Handshake));

        static IRequestData EarnOfSize(int bytes)
        {
            var request = Event("Earn", json => json["padding"] = "é");
            request.Json["padding"] = "é".PadRight(bytes - request.Json.ToString(Formatting.None).Length);
            return request;
        }
    }

    [Theory]
    [InlineData("""{"code":3,"DETAILS":"LOCKED"}""", typeof(InvalidTimestampException))]
    [InlineData("""{"code":8}""", typeof(InvalidAccountTransferTokenException))]
    [InlineData("""{"code":9,"error":"Too many wrong tokens."}""", typeof(TransferTokenLimitException))]
    [InlineData("""{"error":"timeout"}""", typeof(NoInternetException))]
    [InlineData("""{"DETAILS":"UNRECOGNISED"}""", typeof(AuthenticationFailedException))]
    [InlineData("""{"DETAILS":"LOCKED"}""", typeof(AuthenticationFailedException))]
    [InlineData("""{"authentication":"NOTAUTHORIZED"}""", typeof(NotAuthorizedException))]
    [InlineData("""{"code":{},"error":"Timeout"}""", typeof(Exception))]
    public void Each_error_form_gives_its_typed_failure(string error, Type expected)
    {
        var backend = Connect();

        var failure = _host.Finish(backend.Sender.Send(Event("Fail", json => json["with"] = JObject.Parse(error)))).Error;

        Assert.IsType(expected, failure);
        Assert.Equal(expected == typeof(Exception), failure.Message == error);
        Assert.True(backend.IsOnline);
    }

    [Fact]
    public void A_refused_login_makes_the_backend_unavailable_instead_of_leaving_requests_waiting()
    {
        _server.Proxy.OnNextReply(DeviceLogin, Refuse("""{"DETAILS":"LOCKED"}"""));
        var backend = Start();

        Assert.IsType<NoInternetException>(_host.Finish(Earn(backend)).Error);
        Assert.Equal([false], backend.Authentication.IsAuthenticatedStream.Observe().Values);

        var statusAtReply = _host.Finish(backend.Authenticator.Authenticate(AuthenticationMethod.Device).Select(_ => backend.IsOnline));
        Assert.True(statusAtReply.Value);
        Assert.Equal(21, Diamonds(_host.Finish(Earn(backend))));
    }

    [Fact]
    public void Only_refused_credentials_fall_back_to_the_devices_own_account()
    {
        var ownerId = Connect(new() { Account = "another phone" }).UserId!;
        var (username, password) = _server.Services.Players.IssueLogin(ownerId);
        var issued = AuthenticationMethod.Password(username, password);
        var backend = Connect(new() { Method = issued });
        Assert.Equal(ownerId, backend.UserId);

        _server.Proxy.OnNextReply(PasswordLogin, Refuse("""{"error":"timeout"}"""));
        Assert.IsType<NoInternetException>(_host.Finish(backend.Authenticator.Authenticate(issued)).Error);
        Assert.Equal(ownerId, backend.UserId);

        var fallback = _host.Finish(backend.Authenticator.Authenticate(AuthenticationMethod.Password(username, "wrong"))).Value;
        Assert.True(fallback.IsNewPlayer);
        Assert.Equal(fallback.UserId, backend.UserId);
        Assert.EndsWith("_4", _server.Proxy.Requests[^1].Object("scriptData").Text("debugId"));
    }

    [Fact]
    public void No_password_token_or_signature_reaches_the_log_even_when_things_break()
    {
        var (username, password) = _server.Services.Players.IssueLogin("player");
        _server.Proxy.OnNextReply(PasswordLogin, ReplyFaults.Rewrite(reply => reply[..^1]));
        var backend = Connect(new() { Method = AuthenticationMethod.Password(username, password) });
        var token = ((OnlineStatus)backend.Api.CurrentStatus.Value).Session.Authentication.ValueOrFailure().Token;
        _server.Restart();
        _host.Finish(Earn(backend));
        _server.Proxy.ChooseFault = name => name == PasswordLogin ? ReplyFaults.Rewrite(reply => reply[..^1]) : ReplyFaults.Pass;
        _host.Finish(backend.Authenticator.Authenticate(AuthenticationMethod.Password(username, password)));

        var log = _host.Log.ToString();
        Assert.Contains("Failed to deserialize response: ", log);
        Assert.Contains("\"hmac\": \"***\"", log);
        var signatures = _server.Proxy.RequestsNamed(Handshake).Select(request => request.Text("hmac"));
        string[] secrets = [password, token, _server.Credentials.ApiSecret, _server.Credentials.IngestionKey, .. signatures];
        Assert.All(secrets, secret => Assert.DoesNotContain(secret[..12], log));
        Assert.DoesNotMatch("""authToken": ?"[^*]""", log);
    }

    private static GameServiceRequest Event(string eventKey, Action<JObject>? fields = null) =>
        GameServiceRequestFactory.CreateLogEventRequest(
            eventKey, RequestPriority.Normal, GameServiceRequestFactory.DefaultTimeoutMs, fields);

    private static IObservable<IResponseData> Earn(TestBackend backend) => backend.Sender.Send(Event("Earn"));

    private static int Diamonds(Observed<IResponseData> reply) =>
        WalletUtils.ReadWalletDataFromResponse(reply.Value.Json).ValueOrFailure().Balances.Single(balance => balance.Code == "VCDIA").Value;

    private static ReplyFault Refuse(string error) => ReplyFaults.Rewrite(reply =>
        $$"""{"@class":".GameServiceErrorResponse","requestId":"{{JObject.Parse(reply)["requestId"]}}","error":{{error}}}""");

    private TestBackend Start(TestBackendOptions? options = null) => new TestBackend(_host.World, _server, options).AddTo(_backends);

    private TestBackend Connect(TestBackendOptions? options = null)
    {
        var backend = Start(options);
        _host.WaitUntil(() => backend.IsOnline && backend.Authentication.IsAuthenticatedStream.Observe().Values is [true]);
        return backend;
    }

    private void PassTimeLimit(string name, int afterSends) => PassTimeLimit(() => _server.Proxy.RequestsNamed(name).Count == afterSends);

    private void PassTimeLimit(Func<bool> after, [CallerArgumentExpression(nameof(after))] string what = "")
    {
        _host.WaitUntil(after, what);
        _host.Jump(TimeSpan.FromMilliseconds(GameServiceRequestFactory.DefaultTimeoutMs));
    }
}
