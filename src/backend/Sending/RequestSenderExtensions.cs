/*
 * A chain is written from the innermost sender outwards: in
 * sender.CheckResponseErrors().CheckRemoteApiStatus(provider).Queue(...) a request meets the queue
 * first, then the availability check, then the error check, and its reply comes back the other
 * way.
 */
using System.Reactive.Concurrency;

namespace Plotwyn.AdminBackend;

/// <summary>Each of these wraps a sender in one more link.</summary>
public static class RequestSenderExtensions
{
    public static IRemoteApiRequestSender CheckRemoteApiStatus(this IRemoteApiRequestSender sender, IRemoteApiProvider remoteApiProvider) =>
        new RemoteApiStatusCheckingRequestSender(sender, remoteApiProvider);

    public static IRemoteApiRequestSender CheckResponseErrors(this IRemoteApiRequestSender sender) =>
        new ResponseErrorCheckingRequestSender(sender);

    public static QueuedRequestSender Queue(this IRemoteApiRequestSender sender, RequestQueueSettings settings, IScheduler scheduler) =>
        new(sender, settings, scheduler);
}
