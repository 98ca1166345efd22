namespace Plotwyn.Core.IO;

/// <summary>A successful response. Its body can be read only while the response is being delivered.</summary>
public sealed class WebResponseData(int status, DownloadHandler downloadHandler, IReadOnlyDictionary<string, string>? headers)
{
    public DownloadHandler DownloadHandler => downloadHandler;

    public int Status => status;

    /// <summary>Looked up by the exact name.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; } = headers?.ToDictionary() ?? [];
}
