using System.Reactive.Linq;

namespace Plotwyn.AdminBackend;

/// <summary>A sender that adds one concern to the sender it wraps.</summary>
public abstract class RequestSenderLink(IRemoteApiRequestSender wrappedSender) : IRemoteApiRequestSender
{
    protected IRemoteApiRequestSender WrappedSender { get; } = wrappedSender ?? throw new ArgumentNullException(nameof(wrappedSender));

    public IObservable<IResponseData> Send(IRequestData request) => request is null
        ? Observable.Throw<IResponseData>(new ArgumentNullException(nameof(request)))
        : Observable.Defer(() => SendInternal(request));

    /// <summary>Called at each subscription.</summary>
    protected abstract IObservable<IResponseData> SendInternal(IRequestData request);
}
