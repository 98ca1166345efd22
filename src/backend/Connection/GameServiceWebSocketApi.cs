using System.Net.WebSockets;
using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Optional;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GameService;

/// <summary>
/// The app's one link to the backend: it holds the current connection, publishes its status, reconnects while offline, and is the
/// sender at the bottom of the chain. Whatever a connection reports is brought to the main thread before it changes anything here.
/// </summary>
/// <param name="isNetworkReachableStream">Replays its latest value, on the main thread.</param>
/// <param name="observeOnScheduler">The main thread's scheduler.</param>
/// <param name="timeBasedScheduler">Runs the time limits and the reconnect interval; by default the system's timers.</param>
public sealed class GameServiceWebSocketApi(
    IGameServiceSettings settings,
    GameServiceRuntimeSettings runtimeSettings,
    IObservable<bool> isNetworkReachableStream,
    IScheduler observeOnScheduler,
    IScheduler? timeBasedScheduler = null) : IRemoteApiRequestSender, IApiStatusEmitter, IDisposable
{
    private readonly IGameServiceSettings _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    private readonly GameServiceRuntimeSettings _runtimeSettings =
        runtimeSettings ?? throw new ArgumentNullException(nameof(runtimeSettings));

    private readonly IObservable<bool> _isNetworkReachableStream =
        isNetworkReachableStream ?? throw new ArgumentNullException(nameof(isNetworkReachableStream));

    private readonly IScheduler _timeBasedScheduler = timeBasedScheduler ?? DefaultScheduler.Instance;
    private readonly ReactiveProperty<ApiStatus> _currentStatus = new(ApiStatus.Init);
    private readonly SerialDisposable _sessionSubscription = new();
    private readonly ReplaySubject<Unit> _disposed = new(1);
    private Option<IApiConnection> _currentConnection;
    private Option<SessionData> _previousSession;
    private bool _isOffline;
    private int _connectionCount;
    private string? _loggedFailure;

    public IReadOnlyReactiveProperty<ApiStatus> CurrentStatus => _currentStatus;

    private Option<SessionData> LatestSession => _currentConnection.Map(connection => connection.Session.Value).Else(_previousSession);

    /// <summary>Starts connecting. Call it once.</summary>
    public void Init()
    {
        _currentStatus.CombineLatest(_isNetworkReachableStream, ShouldTryToReconnect)
            .DistinctUntilChanged()
            .Select(shouldTry => shouldTry ? RunReconnectLoop() : Observable.Empty<Unit>())
            .Switch()
            .TakeUntil(_disposed)
            .SubscribeGuarded(_ => { });

        _isNetworkReachableStream.Where(isReachable => !isReachable).TakeUntil(_disposed).SubscribeGuarded(_ =>
        {
            Log.Info("network not reachable");
            SetOffline();
        });
    }

    /// <summary>A request that gets no answer is sent once more, under the same id, on a new connection.</summary>
    public IObservable<IResponseData> Send(IRequestData request) => _currentStatus.Value switch
    {
        _ when request is null => Fail(new ArgumentNullException(nameof(request))),
        InitStatus status => Fail(new InvalidOperationException(
            $"{nameof(GameServiceWebSocketApi)} can't send request {request} since its status is invalid: {status}")),
        OfflineStatus => Fail(new NoInternetException()),
        _ => Send(request, retries: 1).Catch((Exception error) =>
        {
            SetOfflineIfNoInternetException(error);
            return Fail(error);
        }),
    };

    public void Dispose()
    {
        _disposed.OnNext(Unit.Default);
        _sessionSubscription.Dispose();
        _currentConnection.MatchSome(connection => connection.Dispose());
        _currentConnection = default;
        _currentStatus.Dispose();
    }

    private static bool ShouldTryToReconnect(ApiStatus status, bool isReachable) => isReachable && status is (OfflineStatus or InitStatus);

    private static ApiStatus ToStatus(SessionData session) =>
        session.Authentication.Match(user => ApiStatus.Online(session, user.UserId), () => ApiStatus.PendingAuthentication(session));

    /// <summary>Queued, so that a status change that the failure caused is seen first.</summary>
    private IObservable<IResponseData> Fail(Exception error) => Observable.Throw<IResponseData>(error, observeOnScheduler);

    private IObservable<IResponseData> Send(IRequestData request, int retries) => CheckConnectionAndSend(request)
        .ObserveOn(observeOnScheduler)
        .Take(1)
        .Catch((NoInternetException error) =>
            retries > 0 ? TryReconnect().SelectMany(_ => Send(request, retries - 1)) : Observable.Throw<IResponseData>(error));

    private IObservable<IResponseData> CheckConnectionAndSend(IRequestData request) => _currentConnection.Match(
        connection => connection.Send(request), () => Observable.Throw<IResponseData>(new NoInternetException()));

    private IObservable<Unit> RunReconnectLoop() => Observable
        .Interval(TimeSpan.FromMilliseconds(_settings.TryReconnectIntervalMs), _timeBasedScheduler)
        .ObserveOn(observeOnScheduler)
        .StartWith(ImmediateScheduler.Instance, 0L)
        .Select(_ => TryReconnect())
        .Switch();

    /// <summary>One attempt. It yields when it has ended, either way, and never fails.</summary>
    private IObservable<Unit> TryReconnect() => Observable
        .Defer(() =>
        {
            Log.Debug("try reconnect");
            return ApiConnection.Create(
                _settings, _runtimeSettings, LatestSession, _timeBasedScheduler, observeOnScheduler, _connectionCount++);
        })
        .TakeUntil(_disposed)
        .Do(connection =>
        {
            _loggedFailure = null;
            SetConnection(Option.Some(connection));
        })
        .AsUnitObservable()
        .Catch((Exception error) =>
        {
            LogFailure("reconnect error: ", error);
            SetOffline();
            return Observable.Empty<Unit>();
        })
        .DefaultIfEmpty();

    private void SetOfflineIfNoInternetException(Exception error)
    {
        LogFailure("set offline if no internet: ", error);
        if (error is NoInternetException)
        {
            SetOffline();
        }
    }

    /// <summary>
    /// Logs what went wrong once for each cause: an attempt is made every few seconds, and a cause that stays, such as keys that the
    /// server refuses, would otherwise fill the log. It is logged again when the cause changes, or after a connection has been made.
    /// A socket that failed is an error, which the app's log keeps; a time limit that passed or a refused handshake is a warning.
    /// </summary>
    private void LogFailure(string prefix, Exception error)
    {
        var cause = Describe(error);
        if (cause == _loggedFailure)
        {
            Log.Debug(prefix + cause);
            return;
        }

        _loggedFailure = cause;
        Log.Write(IsSocketFailure(error) ? LogLevel.Error : LogLevel.Warning, prefix + cause);
    }

    private static bool IsSocketFailure(Exception? error) =>
        error is not null && (error is WebSocketException or HttpRequestException or IOException || IsSocketFailure(error.InnerException));

    /// <summary>The messages of the error and of what caused it, without their stacks, which the same failure repeats.</summary>
    private static string Describe(Exception error)
    {
        var messages = new List<string>();
        for (var each = error; each is not null; each = each.InnerException)
        {
            if (each is not NoInternetException || each.InnerException is null)
            {
                messages.Add(each.Message);
            }
        }

        return string.Join(": ", messages.Distinct());
    }

    private void SetOffline()
    {
        Log.Debug("set offline");
        if (!_isOffline)
        {
            SetConnection(Option.None<IApiConnection>());
        }
    }

    private void SetConnection(Option<IApiConnection> next)
    {
        Log.Info($"dispose old connection: {_currentConnection}, new: {next}");
        _previousSession = LatestSession;
        _currentConnection.MatchSome(connection => connection.Dispose());
        _currentConnection = next;
        _isOffline = !next.HasValue;

        // Each status is queued by itself, which puts the one that a reply causes ahead of that reply.
        _sessionSubscription.Disposable = next
            .Match(connection => connection.Session.Select(ToStatus), () => Observable.Return(ApiStatus.Offline(_previousSession)))
            .Subscribe(status => observeOnScheduler.Schedule(() => Log.Guard(() => _currentStatus.Value = status)));
    }
}
