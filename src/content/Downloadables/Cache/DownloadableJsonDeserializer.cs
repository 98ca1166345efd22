using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.AdminBackend;

/// <summary>
/// Reads an entry of the downloadables registry. One of an unknown type, or with a path that leaves the registry's own folder,
/// is logged and read as null, which the registry skips.
/// </summary>
/// <param name="rootPath">The folder that the paths of entries count from.</param>
/// <param name="folderName">The registry's own folder in it: an entry may name no other file of the root, such as a registry.</param>
public sealed class DownloadableJsonDeserializer(string rootPath, string folderName) : IJsonDeserializer<IDownloadableMetadata>
{
    public IDownloadableMetadata FromJson(JToken json)
    {
        var (type, id, path) = (json.Value<string>("type"), json.Value<string>("id")!, json.Value<string>("path")!);
        return type switch
        {
            "episode" => new EpisodeDownloadableMetadata(id, json.Value<string>("episodeId")!),
            "image" when Locate(path) is { } file => new ImageDownloadableMetadata(id, path, file),
            "text" when Locate(path) is { } file => new TextDownloadableMetadata(id, path, file),
            "image" or "text" => Skip($"The path '{path}' of the downloadable {id} does not stay inside the cache."),
            _ => Skip($"Invalid JSON type in {GetType().FullName}: {type}"),
        };
    }

    private string? Locate(string? path) =>
        SafePath.TryCombine(rootPath, path, out var file) && SafePath.IsInside(Path.Join(rootPath, folderName), file) ? file : null;

    private static IDownloadableMetadata Skip(string reason)
    {
        Log.Error(reason);
        return null!;
    }
}
