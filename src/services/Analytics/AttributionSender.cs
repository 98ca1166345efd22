using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Passes each completed purchase to the service that attributes revenue to campaigns.</summary>
public sealed class AttributionSender : ExternalTrackingEventSender
{
    private readonly IAttributionService _attribution;

    /// <remarks>Make it before the first login.</remarks>
    public AttributionSender(
        IStateCallbacks stateCallbacks,
        IAuthenticationStatusEmitter authentication,
        ITrackingEventEmitter trackingEventEmitter,
        IAttributionService attribution)
        : base(stateCallbacks, authentication, trackingEventEmitter)
    {
        _attribution = attribution;
        SubscribeTrackingEvent<StoreTrackingEvents.InAppPurchase>(OnInAppPurchase);
    }

    protected override void Initialize(AuthenticationResponse authenticationResponse) => _attribution.Connect();

    private void OnInAppPurchase(StoreTrackingEvents.InAppPurchase iap)
    {
        try
        {
            // A signed receipt is a JSON object; the test store's is not, and has no signature.
            var signature = JsonExtensions.ParseSafe(iap.Receipt).FlatMap(receipt => receipt.ValueSafe<string>("signature")).ValueOr("");
            _attribution.Report(new(iap.Item, iap.Currency, Quantity: 1, (double)iap.Amount, iap.TransactionId, iap.Receipt, signature));
        }
        catch (Exception error)
        {
            Log.Error($"{nameof(AttributionSender)}: error sending IAP event: {error}");
        }
    }
}
