/*
 * Passes the user id of the first login on to the help desk controller. The subscription starts
 * with the object's construction, and Dispose ends it.
 */
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.Analytics;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>Tells the help desk of the run's first login.</summary>
public sealed class HelpDeskControllerEventWrapper(HelpDeskController controller, IAuthenticationStatusEmitter authentication) : IDisposable
{
    private readonly IDisposable _subscription =
        authentication.FirstLogin().SubscribeGuarded(login => controller.OnAuthenticated(login.UserId));

    public void Dispose() => _subscription.Dispose();
}
