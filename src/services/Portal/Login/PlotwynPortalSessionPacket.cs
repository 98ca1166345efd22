using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Plotwyn.Core.Portal;

/// <summary>A login at one portal instance. Its id is the cookie that every query carries.</summary>
public sealed partial class PlotwynPortalSessionPacket : ISessionData
{
    private const string Name = nameof(PlotwynPortalSessionPacket);

    public PlotwynPortalSessionPacket(PlotwynPortalHelper portal, string targetUrl, string sessionId, string username)
    {
        TargetUrl = portal.IsValidPlotwynUrl(targetUrl)
            ? targetUrl
            : throw new FormatException($"{Name}: TargetUrl value is not a plotwyn url for {targetUrl}");
        Id = IsValueSessionIdFormat(sessionId) ? sessionId : throw new FormatException($"{Name}: Session ID value is not valid");
        Username = username;
    }

    public string TargetUrl { get; }

    public string Id { get; }

    public string Username { get; }

    [GeneratedRegex(@"\ASESSION_ID=[0-9a-zA-Z]+\z")]
    private static partial Regex SessionRegex { get; }

    public static string SessionIdFromHash(string? hash) => $"SESSION_ID={hash}";

    public static bool IsValueSessionIdFormat([NotNullWhen(true)] string? id) => id is not null && SessionRegex.IsMatch(id);

    public override string ToString() => $"{Name} (url={TargetUrl}, username={Username})";
}
