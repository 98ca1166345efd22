using Newtonsoft.Json.Linq;
using Plotwyn.Core.IO;
using Plotwyn.Engine;

namespace Plotwyn.Core.Episodes;

/// <summary>A package's configuration file. Packages come from outside, so one that names a file beyond its folder is refused.</summary>
internal sealed class EpisodeConfig(JObject json)
{
    public string? Id => json.Text("id");

    public string? FormatVersion => json.Text("formatVersion");

    /// <summary>The format version under its present key or else under its older one, which only the cache accepts.</summary>
    public string? AnyFormatVersion => string.IsNullOrEmpty(FormatVersion) ? json.Text("format-version") : FormatVersion;

    public string? EpisodePath => Contained(json.Text("episodePath"));

    public string? AssetsPath => Contained(json.Text("assetsPath"));

    public string? AssetPackagesPath => Contained(json.Text("assetPackagesPath"));

    public IReadOnlyList<string?> TextPaths =>
        [.. json.OptionalObject("localizedEpisodeTextPaths")?.Properties().Select(file => Contained((string?)file.Value)) ?? []];

    /// <summary>The path with forward slashes; null for a blank one.</summary>
    private static string? Contained(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        // Whether a relative path stays inside does not depend on the folder.
        return SafePath.TryCombine("package", path, out _) ? path.Replace('\\', '/') : throw new UnsafePathException(path);
    }
}
