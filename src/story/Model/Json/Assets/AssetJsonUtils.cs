using Newtonsoft.Json.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.Core.IO;

/// <summary>Reads the lists of assets and asset packages: a book's manifest and the two lists inside an episode package.</summary>
public static class AssetJsonUtils
{
    /// <summary>The platform whose URL serves every platform that has none of its own.</summary>
    public const string DefaultPlatform = "default";

    /// <summary>Packages that have no URL for the platform are left out with a warning.</summary>
    public static AssetPackagesManifest ReadAssetPackagesManifest(string? text, string platformName)
    {
        if (string.IsNullOrEmpty(text))
        {
            return AssetPackagesManifest.Empty;
        }

        var json = JsonParser.ParseObject(text);
        var contents = JsonUtils.ReadJsonArray(json, "assetContents", content => ReadContent(content, content.Text("assetPackageId")));
        var contentsByPackage = contents.ToLookup(string? (content) => content.AssetPackageId);
        var packages = json.RequiredArray("assetPackages")
            .ReadEach(package => ReadPackage(package, platformName, contentsByPackage[package.Text("id")]));
        var timestamp = Timestamp.FromEpochMs(json.Value<long>("timestamp"));
        return new AssetPackagesManifest(packages.OfType<AssetPackageData>(), contents, timestamp);
    }

    /// <summary>Packages that have no URL for the platform are left out with a warning.</summary>
    public static IEnumerable<AssetPackageData> ReadEpisodeAssetPackages(string? text, string platformName) => ParseList(text)
        .Select(json => ReadPackage(json, platformName, ReadOwnContents(json)))
        .OfType<AssetPackageData>();

    public static IEnumerable<AssetMetadata> ReadEpisodeAssets(string? text) => ParseList(text).Select(ParseAssetJson);

    public static AssetMetadata ParseAssetJson(JToken json)
    {
        var (type, body) = ReadFirstComponent(json);
        return new AssetMetadata(json.Text("id")!, type, json.Text("name")!, body.Text("contentId"));
    }

    /// <summary>An asset is what its first component says; any others are ignored.</summary>
    internal static (AssetType Type, JObject Body) ReadFirstComponent(JToken asset)
    {
        var component = asset.RequiredArray("components")[0];
        return (new AssetType(component.Text("type")), component.RequiredObject("body"));
    }

    private static JArray ParseList(string? text) => string.IsNullOrEmpty(text) ? [] : JsonParser.ParseArray(text);

    private static AssetPackageData? ReadPackage(JToken json, string platformName, IEnumerable<AssetContentData> contents)
    {
        var id = json.Text("id")!;
        var platforms = json.RequiredObject("platformsInfo");
        if ((platforms.OptionalObject(platformName) ?? platforms.OptionalObject(DefaultPlatform)) is not { } url)
        {
            Log.Warning($"Asset package {id} has no download URL for platform {platformName}.");
            return null;
        }

        return new AssetPackageData(
            id,
            new AssetPackageType(json.Text("type")),
            new UrlData(new UrlType(url.Text("type")), url.Text("value")!),
            Timestamp.FromRoundtripTimeString(url.Text("timestamp")),
            contents);
    }

    private static IReadOnlyList<AssetContentData> ReadOwnContents(JToken package) =>
        JsonUtils.ReadJsonArray(package, "content", content => ReadContent(content, package.Text("id")));

    private static AssetContentData ReadContent(JToken json, string? packageId) => new(
        json.Text("id")!,
        packageId!,
        new AssetType(json.Text("type")),
        json.OptionalObject("resolveInformation")?.Properties().ToDictionary(hint => hint.Name, hint => hint.Value.ToString()));
}
