using Plotwyn.Core.IO;

namespace Plotwyn.GameService.IO;

public static class UrlTypes
{
    public static UrlType GameServiceDownloadable { get; } = new("gameservice-downloadable");
}
