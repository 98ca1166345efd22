/*
 * Gives the senders their shared groundwork: the wait for the first successful login, the
 * timestamp format and the JSON POST.
 */
using System.Globalization;
using System.Reactive.Linq;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend.Authentication;
using Plotwyn.Core.IO;

namespace Plotwyn.GraphicNovelClient.Analytics;

internal static class AnalyticsExtensions
{
    private const int TimeoutMs = 5000;

    public static IObservable<AuthenticationResponse> FirstLogin(this IAuthenticationStatusEmitter authentication) =>
        authentication.AuthenticationStatusStream.OfType<AuthenticationSuccessStatus>().Select(status => status.Response).Take(1);

    /// <summary>
    /// The Z is literal text and nothing is converted, so pass a UTC time.
    /// </summary>
    public static string ToAnalyticsTime(this DateTime time) =>
        time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);

    /// <summary>
    /// ToDictionary throws on a repeated name, so the headers passed in must not contain
    /// Content-Type.
    /// </summary>
    public static IObservable<string> PostJson(this WebRequestRunner web, Uri url, JObject body, params (string, string)[] headers) =>
        web.RunPostRequest(
            url.AbsoluteUri,
            body.ToString(Formatting.None),
            headers.Prepend(("Content-Type", "application/json")).ToDictionary(),
            TimeoutMs);
}
