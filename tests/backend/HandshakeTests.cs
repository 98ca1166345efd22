/*
 * Runs the client's connection attempt against scripted sockets and checks what it sends, when it
 * gives up and what it closes. `Connect` builds the settings and subscribes; the first socket
 * answers with the redirect, and the one tagged "API" takes its answers in order, one for its
 * opening and one for each message sent to it. As the answers come synchronously, an attempt has
 * gone as far as its script allows when `Connect` returns. What is left then are time limits,
 * which wait until a test moves `_time`.
 */
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.GameService;

namespace Plotwyn.Backend.Tests;

/// <summary>Servers that the local one never is, played by sockets that answer before the call that prompted them has returned.</summary>
public sealed class HandshakeTests
{
    private const string Redirect = """{"connectUrl":"wss://api.example/"}""";
    private const string Nonce = """{"nonce":"what do ya want for nothing?"}""";
    private const string Session = """{"sessionId":"s1"}""";

    private readonly HistoricalScheduler _time = new();
    private readonly List<ScriptedSocket> _sockets = [];

    /// <summary>
    /// Index 1 is the socket opened after the redirect, so this throws where no redirect was
    /// followed.
    /// </summary>
    private IEnumerable<JObject> Sent => _sockets[1].Sent.Select(JObject.Parse);

    [Fact]
    public void Each_exchange_signs_the_newest_nonce_and_values_in_the_address_are_escaped()
    {
        // Opening the second socket yields the stale nonce, the first request yields the good one,
        // and the second request yields the session. The last signature matches only if it was
        // made from the second nonce, with `ApiSecret` as the key.
        var connection = Connect("wss://backend.example/base/", Redirect, """{"nonce":"stale"}""", Nonce, Session).Value;

        Assert.Equal("wss://backend.example/base/ws/device/k%2Fy?deviceOS=LINUX&deviceID=a%26b%20c&SDK=Plotwyn", _sockets[0].Url);
        Assert.Equal(["@class", "os", "platform", "deviceId", "hmac"], Sent.First().Properties().Select(field => field.Name));

        // RFC 4231, test case 2.
        var signature = Convert.FromBase64String((string)Sent.Last()["hmac"]!);
        Assert.Equal("5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843", Convert.ToHexStringLower(signature));
        Assert.Equal("SessionData [s1]: UserId = ", connection.Session.Value.ToString());
        Assert.DoesNotContain(_sockets, socket => socket.IsDisposed);
    }

    [Fact]
    public void A_message_that_is_not_json_drops_what_was_gathered()
    {
        // The first request may use the nonce and token just received. Its answer "?" must wipe
        // them, so the second request carries neither, and the session that follows has no
        // authentication although a token and user id were once sent.
        var connection = Connect("wss://backend.example/", Redirect, """{"nonce":"n","authToken":"t","userId":"u"}""", "?", Session).Value;

        Assert.Equal([true, false], Sent.Select(request => request.ContainsKey("hmac") || request.ContainsKey("authToken")));
        Assert.False(connection.Session.Value.Authentication.HasValue);
    }

    /// <summary>
    /// A secure endpoint may not lead to plain "ws", not even on the loopback address. A loopback
    /// endpoint may lead to loopback or to "wss". The host "127.0.0.1.example" catches a check that
    /// compares only the start of the name. A refused address must not even get a socket, hence the
    /// count of 1.
    /// </summary>
    [Theory]
    [InlineData("wss://backend.example/", "ws://api.example/", false)]
    [InlineData("wss://backend.example/", "ws://127.0.0.1:1/", false)]
    [InlineData("ws://127.0.0.1:1/", "ws://127.0.0.1.example/", false)]
    [InlineData("ws://127.0.0.1:1/", "https://api.example/", false)]
    [InlineData("ws://127.0.0.1:1/", "nonsense", false)]
    [InlineData("ws://127.0.0.1:1/", "ws://localhost:2/", true)]
    [InlineData("ws://127.0.0.1:1/", "wss://api.example/", true)]
    public void Credentials_go_only_to_a_secure_address(string endpoint, string connectUrl, bool isFollowed)
    {
        var result = Connect(endpoint, $$"""{"connectUrl":"{{connectUrl}}"}""", Nonce, Session);

        Assert.Equal(isFollowed ? 2 : 1, _sockets.Count);
        Assert.Equal(isFollowed ? null : typeof(NoInternetException), result.Error?.GetType());
    }

    [Fact]
    public void An_unencrypted_endpoint_elsewhere_is_refused_as_a_setting() =>
        Assert.Throws<ArgumentException>(() => new GameServiceSettings(new Uri("ws://backend.example/")));

    /// <summary>
    /// The scripts stop ever later: no address, no nonce, no reply to the request, then an error
    /// beside a session id. The last one holds nine nonces, so the ninth request would fetch a
    /// session. The clock stands still during those exchanges, so only a bound on their number can
    /// make that attempt fail.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData(Redirect)]
    [InlineData(Redirect, Nonce)]
    [InlineData(Redirect, Nonce, """{"sessionId":"s1","error":"no"}""")]
    [InlineData(Redirect, Nonce, Nonce, Nonce, Nonce, Nonce, Nonce, Nonce, Nonce, Nonce, Session)]
    public void A_handshake_that_stalls_is_refused_or_never_ends_fails_and_closes_its_sockets(string redirect, params string[] answers)
    {
        var result = Connect("wss://backend.example/", redirect, answers);
        _time.AdvanceBy(TimeSpan.FromSeconds(5));

        Assert.IsType<NoInternetException>(result.Error);
        Assert.All(_sockets, socket => Assert.True(socket.IsDisposed));
    }

    [Fact]
    public void A_cancelled_attempt_closes_its_sockets()
    {
        // The script ends after the nonce, so the attempt is still waiting for a session when it
        // is cancelled.
        Connect("wss://backend.example/", Redirect, Nonce).Subscription.Dispose();

        Assert.Equal([true, true], _sockets.Select(socket => socket.IsDisposed));
    }

    private Observed<IApiConnection> Connect(string endpoint, string redirect, params string[] answers)
    {
        var settings = new GameServiceSettings(new Uri(endpoint)) { ApiKey = "k/y", ApiSecret = "Jefe", Credential = "" };
        var runtime = new GameServiceRuntimeSettings(
            "a&b c", "LINUX", "linux", RequestJsonUtils.ToJson, ResponseJsonUtils.FromJson, CreateSocket);
        return ApiConnection.Create(settings, runtime, timeoutScheduler: _time).Observe();

        IWebSocket CreateSocket(string url, string tag)
        {
            _sockets.Add(new ScriptedSocket(url, tag, new(tag == "API" ? answers : [redirect])));
            return _sockets[^1];
        }
    }

    private sealed class ScriptedSocket(string url, string tag, Queue<string> answers) : IWebSocket
    {
        private readonly Subject<string> _received = new();

        public string Url => url;

        public string Tag => tag;

        public List<string> Sent { get; } = [];

        public bool IsDisposed { get; private set; }

        public IObservable<string> ReceiveStream => _received;

        public IObservable<Unit> Connect() => Answer();

        public IObservable<Unit> Send(string message)
        {
            Sent.Add(message);
            return Answer();
        }

        public void Dispose() => IsDisposed = true;

        /// <summary>
        /// Pushes the answer before returning, so a client that replies from its handler re-enters
        /// `Send` while this call is still running. The subject keeps nothing for late subscribers:
        /// a client that listens only after connecting misses the answer. Once the script is used
        /// up, calls still succeed but nothing arrives, which is how a stall is played.
        /// </summary>
        private IObservable<Unit> Answer()
        {
            if (answers.TryDequeue(out var answer))
            {
                _received.OnNext(answer);
            }

            return Observable.Return(Unit.Default);
        }
    }
}
