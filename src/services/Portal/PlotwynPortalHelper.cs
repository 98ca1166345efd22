using System.Text.RegularExpressions;

namespace Plotwyn.Core.Portal;

/// <summary>The addresses and headers of the authoring portal's instances.</summary>
/// <param name="domain">Every instance is a sub-domain of it.</param>
public sealed class PlotwynPortalHelper(string domain)
{
    private readonly Regex _address = new($@"\Ahttps://[A-Za-z0-9_]+\.{Regex.Escape(domain)}/?\z");

    public static bool PlatformAutomaticallyAddCookieHeader => OperatingSystem.IsBrowser();

    public static Dictionary<string, string> GetHeaders(ISessionData? session) => GetRequestHeaders(session);

    public static Dictionary<string, string> GetRequestHeaders(ISessionData? session)
    {
        var headers = new Dictionary<string, string> { ["content-type"] = "application/json" };
        AddSessionToCookieIfValid(headers, session);
        return headers;
    }

    public static void AddSessionToCookieIfValid(Dictionary<string, string> headers, ISessionData? session)
    {
        if (session is not null && !PlatformAutomaticallyAddCookieHeader)
        {
            headers["Cookie"] = session.Id;
        }
    }

    public bool IsValidPlotwynUrl(string? url) => url is not null && _address.IsMatch(url);
}
