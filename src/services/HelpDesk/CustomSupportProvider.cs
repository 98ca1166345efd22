/*
 * Joins the ticket form to the requests that send a ticket. It turns the desk's parts, which
 * Initialize must have stored first, into one request configuration and passes the outcome to the
 * callback.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;

namespace Plotwyn.GraphicNovelClient.HelpDesk;

/// <summary>Sends every ticket anonymously, and keeps no name or address from one run to the next.</summary>
public sealed class CustomSupportProvider(WebRequestRunner web) : SupportProvider
{
    public override void CreateRequest(
        Action<HelpDeskResponse<CreatedRequest>> callback, RequestWrapper requestWrapper, IReadOnlyList<string>? attachmentPaths)
    {
        var (core, settings, localization) = Desk;
        var config = new RequestConfig(
            core.ClientId,
            core.UserAgent,
            core.ConnectionUrl,
            localization.Locale,
            settings.MaxAttachmentSize,
            id => new(localization.GetText(id)));
        // An error in the stream becomes an error answer too, so the callback is the one place to
        // handle failures.
        new CustomUtils(web).SendRequest(requestWrapper, config, attachmentPaths)
            .SubscribeGuarded(callback, error => callback(new(null, new(error.Message))));
    }

    public override void Initialize(
        HelpDeskAuthHandler auth, HelpDeskCore core, SupportSettings settings, HelpDeskLocalization localization)
    {
        // Clears what an earlier run stored; what the form saves afterwards lasts until the next
        // Initialize.
        auth.ForgetRequester();
        base.Initialize(auth, core, settings, localization);
    }
}
