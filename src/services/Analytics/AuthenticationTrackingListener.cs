using System.Reactive.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;

namespace Plotwyn.GraphicNovelClient.Analytics;

/// <summary>Reports the currencies that a new player starts with. Make it after the senders, which wake at the same login.</summary>
public sealed class AuthenticationTrackingListener
{
    public AuthenticationTrackingListener(IAuthenticationStatusEmitter authentication, ITrackingEventSender trackingEventSender) =>
        authentication.FirstLogin()
            .Where(login => login.IsNewPlayer)
            .SubscribeGuarded(login => trackingEventSender.SendResourceEvents(login.Json));
}
