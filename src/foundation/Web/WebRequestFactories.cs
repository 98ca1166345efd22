using System.Text;
using Optional;
using Plotwyn.Core.Utils;

namespace Plotwyn.Core.IO;

/// <summary>Builds requests for cleaned URLs. A URL or header that cannot be sent gives the option's error.</summary>
public static class WebRequestFactories
{
    public static Option<WebRequest, Exception> CreateGetRequest(
        string url, DownloadHandler? downloadHandler = null, IReadOnlyDictionary<string, string>? headers = null) =>
        Create(HttpMethod.Get, url, headers, request => AddDownloadHandler(request, downloadHandler));

    public static Option<WebRequest, Exception> CreatePostRequest(
        string url, byte[]? postData, IReadOnlyDictionary<string, string>? headers = null) =>
        Create(HttpMethod.Post, url, headers, request => AddPostData(request, postData));

    /// <summary>A POST of the text as UTF-8.</summary>
    public static Option<WebRequest, Exception> CreatePostRequest(
        string url, string postData, IReadOnlyDictionary<string, string>? headers = null)
    {
        ArgumentNullException.ThrowIfNull(postData);
        return CreatePostRequest(url, Encoding.UTF8.GetBytes(postData), headers);
    }

    public static void AddHeaders(WebRequest request, IReadOnlyDictionary<string, string>? headers) =>
        headers?.ForEach(header => request.SetRequestHeader(header.Key, header.Value));

    public static void AddPostData(WebRequest request, byte[]? postData) => request.Body = postData is [_, ..] ? postData : request.Body;

    public static void AddDownloadHandler(WebRequest request, DownloadHandler? downloadHandler) =>
        request.DownloadHandler = downloadHandler ?? request.DownloadHandler;

    /// <exception cref="UriFormatException">The URL is relative or malformed.</exception>
    internal static Uri ParseAbsoluteUrl(string url) =>
        // On Unix a path such as "/hit" would pass for an absolute file URL.
        url.StartsWith('/') ? throw new UriFormatException($"'{url}' is not an absolute URL.") : new Uri(url, UriKind.Absolute);

    private static Option<WebRequest, Exception> Create(
        HttpMethod method, string url, IReadOnlyDictionary<string, string>? headers, Action<WebRequest> prepare) =>
        OptionExtensions.InvokeSafe(() =>
        {
            var request = new WebRequest(method, ParseAbsoluteUrl(UrlUtils.CleanUrl(url)));
            prepare(request);
            AddHeaders(request, headers);
            return request;
        });
}
