namespace Plotwyn.Core.Portal;

public sealed record PlotwynPortalLoginPacket
{
    public PlotwynPortalLoginPacket(PlotwynPortalHelper portal, string targetUrl, string username, string password)
    {
        TargetUrl = portal.IsValidPlotwynUrl(targetUrl)
            ? targetUrl
            : throw new FormatException($"{nameof(PlotwynPortalLoginPacket)} url value is not a plotwyn url for value {targetUrl}");
        (Username, Password) = (username, password);
    }

    public string TargetUrl { get; }

    public string Username { get; }

    public string Password { get; }

    public override string ToString() => $"{nameof(PlotwynPortalLoginPacket)} (url={TargetUrl}, username={Username})";
}
