namespace Plotwyn.AdminBackend;

public interface IRemoteApiRequestSender
{
    /// <summary>Sends the request at each subscription, and yields its one reply or fails, on the main thread.</summary>
    IObservable<IResponseData> Send(IRequestData request);
}
