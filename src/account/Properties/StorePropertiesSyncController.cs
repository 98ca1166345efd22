/*
 * Sends the refresh request and passes the answer to StoreProperties, dropping calls made while
 * one is pending.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>Fetches the backend's property set, one request at a time.</summary>
public sealed class StorePropertiesSyncController(StoreProperties storeProperties, IRemoteApiRequestSender requestSender)
{
    private bool _isRequestInFlight;

    public void SyncProperties()
    {
        if (_isRequestInFlight)
        {
            return;
        }

        _isRequestInFlight = true;
        // Finally frees the flag after success and failure alike, so a later call can send again.
        // A malformed set throws inside Then and also ends in LogFailure.
        requestSender.Send(StorePropertiesRequestFactory.CreateRefreshStorePropertiesRequest()).ToPromise()
            .Then(response => storeProperties.UpdateAllProperties(response.Json))
            .Finally(() => _isRequestInFlight = false)
            .Catch(LogFailure);
    }

    private static void LogFailure(Exception error)
    {
        // Being offline is left out of the log.
        if (error is not NoInternetException)
        {
            Log.Error($"Error syncing store properties: {error}");
        }
    }
}
