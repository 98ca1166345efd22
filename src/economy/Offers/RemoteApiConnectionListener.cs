/*
 * Subscribes to the backend's availability at construction and, at each true value, starts a sync
 * of the store properties and a forced refresh of the offers. False values have no effect. Dispose
 * ends the subscription.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Offers;

namespace Plotwyn.GraphicNovelClient.AdminBackend;

/// <summary>Asks for the store properties and the offers each time the backend becomes available.</summary>
public sealed class RemoteApiConnectionListener : IDisposable
{
    private readonly StorePropertiesSyncController _storePropertiesSyncController;
    private readonly IIapController _iapController;
    private readonly IDisposable _subscription;

    public RemoteApiConnectionListener(
        IRemoteApiProvider remoteApiProvider, StorePropertiesSyncController storePropertiesSyncController, IIapController iapController)
    {
        _storePropertiesSyncController = storePropertiesSyncController;
        _iapController = iapController;
        // Comes last, because a stream that replays its current value calls the handler during the
        // subscription, when both fields must be set.
        _subscription = remoteApiProvider.IsAvailableStream.SubscribeGuarded(OnRemoteApiAvailabilityChanged);
    }

    public void OnRemoteApiAvailabilityChanged(bool isAvailable)
    {
        if (isAvailable)
        {
            UpdateListeners();
        }
    }

    public void UpdateListeners()
    {
        _storePropertiesSyncController.SyncProperties();
        // Without force, a catalogue that is already filled would not be fetched again.
        _iapController.RefreshOffers(forceRemoteFetch: true);
    }

    public void Dispose() => _subscription.Dispose();
}
