/*
 * Builds requests for downloadable content, either one code through the service's own request type
 * or many codes through an event. Only the list passes through CleanDownloadCode; the single code
 * is sent as given.
 */
using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;
using Plotwyn.AdminBackend;
using static Plotwyn.GameService.GameServiceRequestFactory;

namespace Plotwyn.GameService;

public static class DownloadablesRequestFactory
{
    public static IRequestData CreateGetDownloadableRequest(string downloadCode) =>
        Request(GameServiceConstants.RequestTypes.GetDownloadable, RequestPriority.Normal, ("shortCode", downloadCode));

    public static IRequestData CreateGetDownloadablesRequest(IEnumerable<string?> downloadCodes)
    {
        // Nulls are dropped and duplicates stay. "books/12/cover" becomes "cover", so codes that
        // differ only in their path end up equal.
        var codes = new JArray(downloadCodes.OfType<string>().Select(CleanDownloadCode));
        return Event("GetDownloadables", RequestPriority.High, ("downloadCodes", new JObject { ["codes"] = codes }));
    }

    /// <summary>The part of a path-like code after its last slash; a code that ends in a slash stays whole.</summary>
    [return: NotNullIfNotNull(nameof(downloadCode))]
    public static string? CleanDownloadCode(string? downloadCode) =>
        downloadCode is null or [.., '/'] ? downloadCode : downloadCode[(downloadCode.LastIndexOf('/') + 1)..];
}
