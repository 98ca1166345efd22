using System.Reactive.Concurrency;

namespace Plotwyn.AdminBackend;

/// <summary>Composes the sender that every feature uses. Its queue runs as long as the scheduler does.</summary>
public sealed class RemoteApiRequestSenderFactory(
    IRemoteApiProvider remoteApiProvider, IRemoteApiRequestSender webSocketApi, RequestQueueSettings queueSettings, IScheduler scheduler)
{
    public QueuedRequestSender Queue =>
        field ??= webSocketApi.CheckResponseErrors().CheckRemoteApiStatus(remoteApiProvider).Queue(queueSettings, scheduler);

    /// <summary>The availability is checked twice, because the backend may be lost while a request waits in the queue.</summary>
    public IRemoteApiRequestSender Create() => Queue.CheckRemoteApiStatus(remoteApiProvider);
}
