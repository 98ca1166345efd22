using System.Reactive.Linq;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using Plotwyn.Core.Async;
using Plotwyn.Core.IO;

namespace Plotwyn.GameService;

/// <summary>The web address that the backend gave for a download code.</summary>
public readonly record struct DownloadableData(string? DownloadCode, string? Url);

/// <summary>Tells downloadable URLs from others, and looks many of them up at once.</summary>
public static class DownloadableUtils
{
    public static bool IsValidUrlType(UrlData url) =>
        url.Type == Core.IO.UrlTypes.DownloadableId || url.Type == IO.UrlTypes.GameServiceDownloadable;

    public static IPromise<IReadOnlyList<DownloadableData>> GetDownloadables(
        IRemoteApiRequestSender requestSender, IEnumerable<string?> downloadCodes) =>
        requestSender.Send(DownloadablesRequestFactory.CreateGetDownloadablesRequest(downloadCodes)).Select(ParseResponse).ToPromise();

    public static IReadOnlyList<DownloadableData> ParseResponse(IResponseData response) =>
        [.. (response.Json.Value<JArray>("downloadables") ?? []).Select(ParseDownloadable)];

    public static DownloadableData ParseDownloadable(JToken json) => new(json.Value<string>("downloadCode"), json.Value<string>("url"));

    /// <summary>What a single look-up asks for: the text after the last slash, even if that is nothing.</summary>
    internal static string GetShortCode(string? downloadCode) => downloadCode?[(downloadCode.LastIndexOf('/') + 1)..] ?? "";

    internal static string InvalidUrlType(object receiver, UrlData url) => $"Invalid URL type in {receiver.GetType().Name}: {url.Type}";
}
