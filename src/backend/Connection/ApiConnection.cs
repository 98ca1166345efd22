using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Text;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;

namespace Plotwyn.GameService;

/// <summary>
/// One connection: a connect socket that names the API socket, the handshake on that, and then one request at a time.
/// It is made for one attempt and never reused.
/// </summary>
public sealed class ApiConnection : IApiConnection
{
    public const int SendMessageByteLimit = 262144;

    /// <summary>A handshake needs one or two; a server that keeps sending nonces must not hold the attempt for ever.</summary>
    private const int HandshakeExchangeLimit = 8;

    private readonly IGameServiceSettings _settings;
    private readonly GameServiceRuntimeSettings _runtimeSettings;
    private readonly IScheduler _timeoutScheduler;
    private readonly int _id;
    private readonly ReactiveProperty<SessionData> _session = new();
    private readonly CompositeDisposable _resources = [];
    private IWebSocket _apiWebSocket = null!;
    private bool _isSending;

    private ApiConnection(IGameServiceSettings settings, GameServiceRuntimeSettings runtimeSettings, IScheduler timeoutScheduler, int id)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _runtimeSettings = runtimeSettings ?? throw new ArgumentNullException(nameof(runtimeSettings));
        _timeoutScheduler = timeoutScheduler;
        _id = id;
    }

    public IReadOnlyReactiveProperty<SessionData> Session => _session;

    /// <summary>
    /// Starts connecting at once. Yields the connection when it has a session, or fails with <see cref="NoInternetException"/>.
    /// A connection that never reaches its subscriber is disposed.
    /// </summary>
    /// <param name="resultScheduler">Where the outcome is delivered; by default on whichever thread ends the attempt.</param>
    /// <param name="id">A number for the connection's log lines.</param>
    public static IObservable<IApiConnection> Create(
        IGameServiceSettings settings,
        GameServiceRuntimeSettings runtimeSettings,
        Option<SessionData> previousSession = default,
        IScheduler? timeoutScheduler = null,
        IScheduler? resultScheduler = null,
        int id = 0)
    {
        var connection = new ApiConnection(settings, runtimeSettings, timeoutScheduler ?? DefaultScheduler.Instance, id);
        var outcome = AsNoInternet(Observable.Defer(() => connection.Connect(previousSession))).PublishLast();
        connection._resources.Add(outcome.Connect());

        var isHandedOver = false;
        return outcome.ObserveOn(resultScheduler ?? ImmediateScheduler.Instance).Take(1)
            .Select(IApiConnection (session) =>
            {
                connection._session.Value = session;
                isHandedOver = true;
                return connection;
            })
            .Finally(() =>
            {
                if (!isHandedOver)
                {
                    connection.Dispose();
                }
            });
    }

    public IObservable<IResponseData> Send(IRequestData request) => _runtimeSettings.RequestToJson(request).Match(
        text => Observable.Defer(() => Send(text, request.RequestId, request.TimeoutMs)),
        () => Observable.Throw<IResponseData>(new Exception($"Missing serializer for request: {request}")));

    public void Dispose() => _resources.Dispose();

    public override string ToString() => $"{nameof(ApiConnection)} [ID={_id}]";

    private static IObservable<T> AsNoInternet<T>(IObservable<T> source) =>
        source.Catch((Exception error) => Observable.Throw<T>(new NoInternetException(error)));

    private IObservable<SessionData> Connect(Option<SessionData> previousSession) =>
        from redirect in Open(CreateSocket(SocketUrls.CreateConnectUrl(_settings, _runtimeSettings), "Connect"))
        from greeting in Open(_apiWebSocket = CreateSocket(ReadApiUrl(redirect), "API"))
        let data = HandshakeUtils.Create(_runtimeSettings, previousSession).WithResponseFields(greeting)
        from session in Handshake(data, HandshakeExchangeLimit)
        select session;

    private IWebSocket CreateSocket(string url, string tag) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && SocketUrls.IsSafe(address, namedBy: _settings.Endpoint)
            ? _runtimeSettings.CreateWebSocket(url, tag).AddTo(_resources)
            : throw new InvalidOperationException($"{nameof(ApiConnection)} refuses the address of the {tag} socket: it is not secure.");

    private static string ReadApiUrl(string message) => JsonExtensions.ParseSafe(message)
        .FlatMap(json => json.ValueSafe<string>("connectUrl"))
        .ValueOr(() => throw new Exception(
            $"{nameof(ApiConnection)} couldn't read URL from response: {CredentialRedactor.Excerpt(message)}"));

    /// <summary>Opens a socket and yields its first message.</summary>
    private IObservable<string> Open(IWebSocket socket) => Exchange(socket.Connect, socket.ReceiveStream, _settings.ApiConnectTimeoutMs);

    private IObservable<SessionData> Handshake(HandshakeData data, int exchangesLeft)
    {
        if (exchangesLeft == 0)
        {
            return Observable.Throw<SessionData>(new InvalidOperationException("The handshake does not come to an end."));
        }

        var request = data.CheckHmac(_settings.ApiSecret).ToRequestText();
        return Exchange(() => _apiWebSocket.Send(request), _apiWebSocket.ReceiveStream, _settings.ApiConnectTimeoutMs)
            .Select(data.WithResponseFields)
            .SelectMany(merged => merged.ToSession().Match(Observable.Return, () => Handshake(merged, exchangesLeft - 1)));
    }

    private IObservable<IResponseData> Send(string text, string requestId, int timeoutMs)
    {
        if (Volatile.Read(ref _isSending))
        {
            throw new InvalidOperationException(
                $"{nameof(ApiConnection)} can't send request {requestId} since it's already sending a request.");
        }

        if (Encoding.UTF8.GetByteCount(text) > SendMessageByteLimit)
        {
            throw new ArgumentOutOfRangeException(
                null, $"{nameof(ApiConnection)}: cannot send request {requestId} since its payload is too large.");
        }

        // Released once, and before the outcome is passed on: by the time Finally runs, the next request may hold the flag.
        Volatile.Write(ref _isSending, true);
        var sending = Disposable.Create(() => Volatile.Write(ref _isSending, false));
        var replies = _apiWebSocket.ReceiveStream.Select(ParseResponseJson).Where(response => response.RequestId == requestId);
        return AsNoInternet(Exchange(() => _apiWebSocket.Send(text), replies, timeoutMs))
            .Do(_ => sending.Dispose(), _ => sending.Dispose())
            .Do(CheckResponseForAuthenticationData)
            .Finally(sending.Dispose);
    }

    /// <summary>The first answer to an action. Listening starts before the action, or a fast answer would be lost.</summary>
    private IObservable<T> Exchange<T>(Func<IObservable<Unit>> act, IObservable<T> answers, int timeoutMs) => Observable.Using(
        BeginAwaitingAnswer,
        _ => answers
            .Merge(Observable.Defer(act).SelectMany(Observable.Empty<T>()), ImmediateScheduler.Instance)
            .Take(1)
            .Timeout(TimeSpan.FromMilliseconds(timeoutMs), _timeoutScheduler));

    /// <summary>
    /// Notes that an answer is expected from the socket, until it has come or the connection is disposed: after that, what waits
    /// for it waits only for its time limit.
    /// </summary>
    private IDisposable BeginAwaitingAnswer()
    {
        var work = _runtimeSettings.BeginBackgroundWork();
        _resources.Add(work);
        return Disposable.Create(() => _resources.Remove(work));
    }

    private IResponseData ParseResponseJson(string text) => _runtimeSettings.ResponseFromJson(text)
        .ValueOr(() => throw new Exception($"Failed to deserialize response: {CredentialRedactor.Excerpt(text)}"));

    private void CheckResponseForAuthenticationData(IResponseData response) =>
        response.ToAuthenticationData().MatchSome(authentication => _session.Value = _session.Value.WithAuthentication(authentication));
}
