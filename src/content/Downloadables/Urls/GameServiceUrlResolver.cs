using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;

namespace Plotwyn.GameService;

/// <summary>Asks the backend for the web address of one downloadable. Addresses expire, so none is remembered.</summary>
public sealed class GameServiceUrlResolver(IRemoteApiRequestSender requestSender) : IUrlResolver
{
    public IPromise<string> ResolveUrlAsync(UrlData url) => DownloadableUtils.IsValidUrlType(url)
        ? ResolveUrlAsync(url.Value)
        : Promise.Rejected<string>(new ArgumentException(DownloadableUtils.InvalidUrlType(this, url)));

    public IPromise<string> ResolveUrlAsync(string downloadCode) => requestSender
        .Send(DownloadablesRequestFactory.CreateGetDownloadableRequest(DownloadableUtils.GetShortCode(downloadCode)))
        .Select(ReadUrlFromResponse)
        .ToPromise();

    private static string ReadUrlFromResponse(IResponseData response) =>
        response.Json is JObject reply && (reply["url"] as JValue)?.Value<string>() is var url && !string.IsNullOrWhiteSpace(url)
            ? url
            : throw new InvalidDataException($"Empty downloadable URL in JSON response: {response.Json}");
}
