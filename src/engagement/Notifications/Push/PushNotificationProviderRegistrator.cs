/*
 * Sends a device token in a request built by the injected delegate and extracts the registration
 * id from the JSON reply. PushNotificationProvider calls Register and keeps the id.
 */
using System.Reactive.Linq;
using Newtonsoft.Json;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;

namespace Plotwyn.GraphicNovelClient.Notifications;

public delegate IRequestData CreatePushRegistrationRequest(string deviceToken);

/// <summary>Trades a device token for the backend's registration id. The token itself stays out of the log.</summary>
public sealed class PushNotificationProviderRegistrator(CreatePushRegistrationRequest createRequest, IRemoteApiRequestSender requestSender)
{
    public IObservable<string> Register(string deviceToken)
    {
        Log.Info($"{nameof(PushNotificationProviderRegistrator)}: Sending request");
        return requestSender.Send(createRequest(deviceToken)).Select(response =>
        {
            Log.Info($"PushRegistrationResponse: {CredentialRedactor.Excerpt(response.Json.ToString(Formatting.None))}");
            // An id of length zero is treated like none. The exception is thrown inside Select, so
            // it reaches the subscriber as the observable's error, not the caller of Register.
            return response.Json.ValueSafe<string>("registrationId").Filter(id => id.Length > 0)
                .ValueOr(() => throw new InvalidDataException("Empty registration ID in response JSON."));
        });
    }
}
