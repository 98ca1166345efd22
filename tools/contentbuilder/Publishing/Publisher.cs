using System.IO.Compression;
using System.Security.Cryptography;
using Plotwyn.ContentBuilder.Stories;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Publishing;

/// <summary>
/// Gives every file a download code on the server and, where it ships with the app, a place in the shipped caches and their registries.
/// </summary>
internal sealed class Publisher(IReadOnlyDictionary<string, MadeFile> made, DateTimeOffset edition)
{
    private readonly SortedDictionary<string, object> _downloadables = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, object> _packages = new(StringComparer.Ordinal);
    private readonly List<object> _episodes = [];

    public ContentFolder Shipped { get; } = new();

    public ContentFolder Server { get; } = new();

    private string Timestamp => edition.UtcDateTime.ToString("O");

    /// <summary>Publishes a picture of the store. All of them ship, since each one that is not cached costs a request.</summary>
    public string Picture(ListedAsset picture) =>
        Ship(Serve(picture.Id, made[picture.Id].Bytes), "image", "Images", made[picture.Id].Bytes);

    public string Episode(Episode episode, bool ships)
    {
        var code = Serve(episode.Id, Zip(episode.Files));
        if (ships)
        {
            var path = $"Episodes/{episode.Id}";
            foreach (var (name, bytes) in episode.Files)
            {
                Shipped.Add($"{path}/{name}", bytes);
            }

            const string formatVersion = Stories.Episode.FormatVersion;
            _episodes.Add(new { type = "episode-metadata", _id = episode.Id, name = episode.Id, path, date = Timestamp, formatVersion });
            _downloadables[code] = new { type = "episode", id = code, episodeId = episode.Id };
        }

        return code;
    }

    /// <summary>Publishes a package for each of a book's assets, and the manifest of them all, which ships if any of them does.</summary>
    public string Manifest(string bookId, IEnumerable<ListedAsset> assets, IReadOnlySet<ListedAsset> shipping)
    {
        var assetPackages = new List<object>();
        var assetContents = new List<object>();
        foreach (var asset in assets)
        {
            // The code is the package's id too: changed art is another package, and a fixed timestamp does for all of them.
            var file = made[asset.Id];
            var id = Serve(asset.Id, file.Bytes);
            var url = new { type = "gameservice-downloadable", value = id, timestamp = Timestamp };
            var resolveInformation = new { type = file.FileType, category = asset.LocationCategory };
            assetPackages.Add(new { id, type = asset.PackageType, platformsInfo = new { @default = url } });
            assetContents.Add(new { id = asset.Id, assetPackageId = id, type = asset.AssetType, resolveInformation });
            if (shipping.Contains(asset))
            {
                var path = $"AssetPackages/{id}.{file.FileType}";
                Shipped.Add(path, file.Bytes);
                _packages[id] = new { type = "asset-package-metadata", id, packageType = asset.PackageType, path, timestamp = Timestamp };
            }
        }

        var manifest = Json.Write(new { assetPackages, assetContents, timestamp = edition.ToUnixTimeMilliseconds() });
        var code = Serve($"{bookId}-manifest", manifest);
        return shipping.Count > 0 ? Ship(code, "text", "Text", manifest) : code;
    }

    public void WriteRegistries()
    {
        Shipped.AddJson("episodes.json", _episodes);
        Shipped.AddJson("asset-packages.json", _packages.Values);
        Shipped.AddJson("gameservice-downloadables.json", _downloadables.Values);
    }

    // Clients cache a code for good, so it must change with the content.
    private string Serve(string name, byte[] bytes)
    {
        var code = $"{name}-{Convert.ToHexStringLower(SHA256.HashData(bytes))[..12]}";
        Server.Add($"downloadables/{code}", bytes);
        return code;
    }

    private string Ship(string code, string type, string folder, byte[] bytes)
    {
        var path = $"GameServiceDownloadables/{folder}/{code}";
        Shipped.Add(path, bytes);
        _downloadables[code] = new { type, id = code, path };
        return code;
    }

    // The date is fixed, not the edition's, so that a new edition leaves the codes of unchanged chapters as they are.
    private static byte[] Zip(IReadOnlyDictionary<string, byte[]> files)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in files.OrderBy(file => file.Key, StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry(name);
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return buffer.ToArray();
    }
}
