/*
 * Each subscription takes one availability value and then either passes the request on to the
 * wrapped sender or ends with NoInternetException, in which case the wrapped sender is not called.
 */
using System.Reactive.Linq;

namespace Plotwyn.AdminBackend;

/// <summary>Fails a request while the backend is unavailable. Until the availability is first known, the request waits.</summary>
public sealed class RemoteApiStatusCheckingRequestSender(IRemoteApiRequestSender wrappedSender, IRemoteApiProvider remoteApiProvider)
    : RequestSenderLink(wrappedSender)
{
    private readonly IRemoteApiProvider _remoteApiProvider =
        remoteApiProvider ?? throw new ArgumentNullException(nameof(remoteApiProvider));

    /// <summary>
    /// Take(1) settles the matter once: availability that changes later neither cancels a request
    /// that was passed on nor sends it a second time.
    /// </summary>
    private IObservable<bool> IsApiAvailableNow => _remoteApiProvider.IsAvailableStream.Take(1);

    protected override IObservable<IResponseData> SendInternal(IRequestData request) =>
        IsApiAvailableNow.SelectMany(isApiAvailable => SendRequestOrThrowNoInternet(request, isApiAvailable));

    private IObservable<IResponseData> SendRequestOrThrowNoInternet(IRequestData request, bool isApiAvailable) =>
        isApiAvailable ? WrappedSender.Send(request) : Observable.Throw<IResponseData>(new NoInternetException());
}
