/*
 * Turns the push library's callbacks into streams on the main thread, held back until its
 * dependency check reports Available. The constructor builds one shared readiness signal, and both
 * the token and the messages hang on it.
 */
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Notifications;

public interface IPushMessagingStreams
{
    /// <summary>Empty until the push service has given one.</summary>
    IReadOnlyReactiveProperty<string> Token { get; }

    IObservable<PushMessage> MessageReceivedObservable { get; }

    void LogPushMessage(PushMessage message);
}

/// <summary>The push service's token and messages on the main thread, from the moment that the service is ready.</summary>
public sealed class PushMessagingStreams : IPushMessagingStreams
{
    private const int RetrySeconds = 5;

    public PushMessagingStreams(IPushMessagingSdk sdk, IScheduler mainThread)
    {
        // Defer makes each repeat run a new check. Updating at first and Available on the next try
        // gives one warning, a wait of 5 seconds and then a single signal. PublishLast replays
        // that signal to late subscribers, so they start no check of their own.
        var ready = Observable.Defer(sdk.CheckAndFixDependencies)
            .ObserveOn(mainThread)
            .Where(IsAvailable)
            .RepeatWhen(attempts => attempts.SelectMany(_ => Observable.Timer(TimeSpan.FromSeconds(RetrySeconds), mainThread)))
            .Take(1)
            .PublishLast()
            .AutoConnect();
        Token = ready.SelectMany(_ => sdk.TokenReceived).ObserveOn(mainThread).ToReadOnlyReactiveProperty("");
        MessageReceivedObservable = ready.SelectMany(_ => sdk.MessageReceived).ObserveOn(mainThread);
    }

    public IReadOnlyReactiveProperty<string> Token { get; }

    public IObservable<PushMessage> MessageReceivedObservable { get; }

    public void LogPushMessage(PushMessage message) => Log.Info($"Received {message}");

    private static bool IsAvailable(PushDependencyStatus status)
    {
        if (status != PushDependencyStatus.Available)
        {
            Log.Warning($"The push service is not ready: {status}. Trying again in {RetrySeconds} seconds.");
        }

        return status == PushDependencyStatus.Available;
    }
}
