/*
 * A reply without an error passes through unchanged, while one with an error ends the stream as a
 * failure, so the links further out see the exception and not the reply.
 */
using System.Reactive.Linq;
using Plotwyn.AdminBackend.Utils;

namespace Plotwyn.AdminBackend;

/// <summary>Turns a reply that carries an error into its typed failure.</summary>
public sealed class ResponseErrorCheckingRequestSender(IRemoteApiRequestSender wrappedSender) : RequestSenderLink(wrappedSender)
{
    protected override IObservable<IResponseData> SendInternal(IRequestData request) => WrappedSender.Send(request).SelectMany(CheckErrors);

    private static IObservable<IResponseData> CheckErrors(IResponseData response) =>
        ResponseUtils.ReadResponseError(response).Match(Observable.Throw<IResponseData>, () => Observable.Return(response));
}
