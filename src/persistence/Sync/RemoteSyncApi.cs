/*
 * Turns a SyncRequest into a backend request, sends it, and reads the reply into a SyncResponse,
 * each step starting when the one before has yielded. The settings supply the conversions, so the
 * wire format can change without touching this chain.
 */
using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.Runtime;
using Plotwyn.GameService;

namespace Plotwyn.Database.Sync;

public interface IRemoteSyncApi
{
    /// <summary>Yields the one response, or fails.</summary>
    IObservable<SyncResponse> PerformSync(SyncRequest request);
}

public delegate JObject RequestToJson(SyncRequest request);

public delegate SyncResponse ResponseFromJson(JToken json);

/// <summary>Sends one request to the backend. Its JSON is written and read off the main thread.</summary>
public sealed class RemoteSyncApi(RemoteSyncApi.Settings settings, IRemoteApiRequestSender requestSender, Schedulers schedulers)
    : IRemoteSyncApi
{
    public IObservable<SyncResponse> PerformSync(SyncRequest request) =>
        OnWorker(() => settings.CreateRequest(settings.RequestToJson(request)))
            .SelectMany(requestSender.Send)
            .SelectMany(response => OnWorker(() => settings.ResponseFromJson(response.Json)));

    /// <summary>
    /// Defer starts the work on subscription, so building the chain does nothing yet, and each
    /// subscription converts and sends the request anew.
    /// </summary>
    private IObservable<T> OnWorker<T>(Func<T> work) => Observable.Defer(() => schedulers.RunOnWorker(work).ToObservable());

    public sealed record Settings(CreateSyncRequest CreateRequest, RequestToJson RequestToJson, ResponseFromJson ResponseFromJson);
}
