using Plotwyn.Core.Async;
using Plotwyn.Core.IO;

namespace Plotwyn.GameService;

/// <summary>Resolves downloadables through the administrator's web interface, logging in when the session has no token.</summary>
public sealed class GameServiceRestUrlResolver(GameServiceSession session, string username, string password, GameServiceRestApiUtil api)
    : IUrlResolver
{
    public IPromise<string> ResolveUrlAsync(UrlData url)
    {
        if (!DownloadableUtils.IsValidUrlType(url))
        {
            return Promise.Rejected<string>(new ArgumentException(DownloadableUtils.InvalidUrlType(this, url)));
        }

        var login = string.IsNullOrEmpty(session.JwtSessionToken) ? api.AuthenticateAsync(session, username, password) : Promise.Resolved();
        return login.Then(() => api.RequestDownloadableUrlAsync(session, DownloadableUtils.GetShortCode(url.Value)))
            .Then(GameServiceRestApiUtil.ExtractDownloadUrl);
    }
}
