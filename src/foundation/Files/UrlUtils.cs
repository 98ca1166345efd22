using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Builds and cleans the URLs of requests.</summary>
public static class UrlUtils
{
    private const string FileScheme = "file://";
    private const string KeptUnescaped = "/:=! ?\\";

    /// <summary>
    /// Percent-encodes everything but the unreserved characters and <c>/ : = ! ? \</c> and the space.
    /// So an ampersand is encoded too, and a URL that is encoded already is encoded again.
    /// </summary>
    public static string CleanUrl(string url) => KeptUnescaped.Aggregate(
        Uri.EscapeDataString(url), (text, kept) => text.Replace(Uri.HexEscape(kept), kept.ToString(), StringComparison.Ordinal));

    /// <summary>A file URL for a path; a URL is returned as it is.</summary>
    public static string GetFileReadUrl(string path) => path.Contains("://", StringComparison.Ordinal) ? path : FileScheme + path;

    /// <summary>The URL of a file shipped with the app.</summary>
    public static string GetStreamingAssetsFileReadUrl(this AppFolders folders, string relativePath) =>
        FileScheme + Path.Combine(folders.Shipped, relativePath);

    /// <summary>The URL of a file in the persistent data folder.</summary>
    public static string GetPersistentDataFileReadUrl(this AppFolders folders, string relativePath) =>
        FileScheme + Path.Combine(folders.Persistent, relativePath);
}
