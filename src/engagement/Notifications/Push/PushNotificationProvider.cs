using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Push registration for a system that hands out its token as bytes.</summary>
public interface IPushNotificationProvider
{
    bool IsRegistered { get; }

    string RegistrationId { get; }

    /// <summary>Resolves with the registration id; the backend is asked only while there is none.</summary>
    IPromise<string> RegisterAsync(byte[] deviceToken);
}

/// <inheritdoc cref="IPushNotificationProvider"/>
public sealed class PushNotificationProvider(PushNotificationProviderRegistrator registrator) : IPushNotificationProvider
{
    public bool IsRegistered => RegistrationId.Length > 0;

    public string RegistrationId { get; private set; } = "";

    public IPromise<string> RegisterAsync(byte[] deviceToken)
    {
        if (IsRegistered)
        {
            return Promise.Resolved(RegistrationId);
        }

        Log.Info($"{nameof(PushNotificationProvider)}: RegisterAsync");
        return registrator.Register(NotificationUtils.GetStringIdFromByteArray(deviceToken)).Do(id => RegistrationId = id).ToPromise();
    }
}
