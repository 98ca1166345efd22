using System.Reactive.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core;
using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>Help by e-mail: opens a mail to support whose subject names the player's account.</summary>
public sealed class EmailHelpCenterController : IHelpCenterController
{
    private readonly Settings _settings;
    private readonly UrlOpener _urlOpener;
    private string? _userId;

    public EmailHelpCenterController(Settings settings, IAuthenticationStatusEmitter authentication, UrlOpener urlOpener)
    {
        (_settings, _urlOpener) = (Require.NotNull(settings), urlOpener);

        // The latest login counts, since a transfer changes the account.
        authentication.AuthenticationStatusStream.OfType<AuthenticationSuccessStatus>()
            .SubscribeGuarded(status => _userId = status.Response.UserId ?? _userId);
    }

    public sealed record Settings(string EmailAddress);

    public void OpenHelpCenter() =>
        _urlOpener.Open($"mailto:{_settings.EmailAddress}?subject={Uri.EscapeDataString($"Support Ticket [{_userId}]")}");
}
