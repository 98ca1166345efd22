using System.Reactive;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>While anybody listens, polls whether a network is reachable and, if enabled, whether a URL answers.</summary>
public sealed class PollingInternetStatusChecker : IInternetStatusChecker
{
    private readonly Settings _settings;
    private readonly IScheduler _scheduler;
    private readonly Subject<bool> _reportNoInternetSubject = new();
    private readonly PingUrlDelegate _pingUrlDelegate;
    private readonly Func<bool> _isNetworkReachableDelegate;

    public PollingInternetStatusChecker(
        World world, Settings settings, PingUrlDelegate? pingUrlDelegate = null, Func<bool>? isNetworkReachableDelegate = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(settings.PollingInterval);
        _settings = settings;
        _scheduler = world.Schedulers.MainThreadRealTime;
        _pingUrlDelegate = pingUrlDelegate ?? ((url, timeoutMs) => PingUrl(world.WebRequests, url, timeoutMs));
        _isNetworkReachableDelegate = isNetworkReachableDelegate ?? (() => world.Services.Get<INetworkStatus>().IsReachable);
        IsOnlineStream = Observable.Interval(TimeSpan.FromSeconds(settings.PollingInterval), _scheduler)
            .StartWith(0)
            .SelectMany(_ => settings.Enabled ? CheckOnlineStatusByPing() : CheckOnlineStatusByNetworkReachability())
            .Merge(_reportNoInternetSubject)
            .Replay(1)
            .RefCount()
            .DistinctUntilChanged();
    }

    /// <summary>Yields one value when the URL answers.</summary>
    public delegate IObservable<Unit> PingUrlDelegate(string url, int timeoutMs);

    public IObservable<bool> IsOnlineStream { get; }

    /// <summary>A HEAD request that fails on a time-out, an error status or a transport failure.</summary>
    public static IObservable<Unit> PingUrl(WebRequestRunner runner, string url, int timeoutMs) =>
        runner.RunRequest(new WebRequest(HttpMethod.Head, WebRequestFactories.ParseAbsoluteUrl(url)), _ => Unit.Default, timeoutMs);

    /// <summary>Says "offline" at once; that holds until a later check says otherwise.</summary>
    public void ReportNoInternet() => _reportNoInternetSubject.OnNext(false);

    public IObservable<bool> CheckOnlineStatusByNetworkReachability() => Observable.Return(_isNetworkReachableDelegate());

    public IObservable<bool> CheckOnlineStatusByPing() =>
        _isNetworkReachableDelegate() ? PingUrls(_settings.UrlsToPing, _settings.PingUrlTimeoutMs) : Observable.Return(false);

    /// <summary>Pings all the URLs at once: true as soon as one answers, false when none has in time.</summary>
    public IObservable<bool> PingUrls(IEnumerable<string> urls, int timeoutMs) =>
        urls.Select(url => PingOrWarn(url, timeoutMs))
            .Merge(ImmediateScheduler.Instance)
            .Any()
            .Timeout(TimeSpan.FromMilliseconds(timeoutMs), _scheduler)
            .Catch(Observable.Return(false));

    private IObservable<Unit> PingOrWarn(string url, int timeoutMs) =>
        Observable.Defer(() => _pingUrlDelegate(url, timeoutMs)).Catch((Exception error) =>
        {
            Log.Warning($"{nameof(PollingInternetStatusChecker)} ping failed for URL {url}: {error}");
            return Observable.Empty<Unit>();
        });

    /// <summary>Shared with the checker, which reads all but the interval anew at every check.</summary>
    public sealed class Settings
    {
        public IReadOnlyList<string> UrlsToPing { get; set; } = [];

        /// <summary>Seconds between two checks.</summary>
        public required float PollingInterval { get; init; }

        public int PingUrlTimeoutMs { get; set; }

        /// <summary>Whether to ping; otherwise the system's word on reachability is enough.</summary>
        public bool Enabled { get; set; }
    }
}
