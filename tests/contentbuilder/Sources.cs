using System.Reflection;
using System.Text;
using Newtonsoft.Json.Linq;
using Plotwyn.ContentBuilder.Publishing;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Tests;

/// <summary>The repository's real library, built in memory.</summary>
internal static class Sources
{
    public static string AssetsFolder { get; } = typeof(Sources).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(metadata => metadata.Key == nameof(AssetsFolder)).Value!;

    public static string LibraryFolder => Path.Combine(AssetsFolder, "library");

    public static AssetList Assets { get; } = new(SourceLine.Read(Path.Combine(LibraryFolder, "assets.txt")));

    /// <summary>Builds with a few bytes in place of each picture, sound and model: its id, or what <paramref name="art"/> gives.</summary>
    public static Library Build(Func<string, string>? art = null) => Library.Build(
        LibraryFolder,
        [.. Assets.All.Select(asset => new Artwork(asset.Id, "bin", () => Encoding.UTF8.GetBytes(art?.Invoke(asset.Id) ?? asset.Id)))]);

    public static string Text(this ContentFolder folder, string path) => Encoding.UTF8.GetString(folder.Files[path]);

    public static JToken Json(this ContentFolder folder, string path) => JToken.Parse(folder.Text(path));

    public static IEnumerable<string> Strings(this JToken json, string query) => json.SelectTokens(query).Select(token => (string)token!);
}
