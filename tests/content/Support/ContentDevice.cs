/*
 * Brings up a headless host, a local server and a backend, and builds the episode and content
 * libraries over them. The constructor waits until the backend is online before Reopen makes the
 * libraries. A test puts bytes on the server with Serve, names packages through SetManifest or
 * Download, and reads from Count how many requests went out. Reopen swaps both libraries but keeps
 * the host, the server and the data path, so files stored there outlive it.
 */
using System.Diagnostics.CodeAnalysis;
using Optional;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;
using Plotwyn.Testing.Server;

namespace Plotwyn.Content.Tests;

/// <summary>A device with empty caches that is logged in to a local server of its own.</summary>
internal sealed class ContentDevice : IDisposable
{
    public const string BatchLookUp = "GetDownloadables";
    public const string SingleLookUp = ".GetDownloadableRequest";

    private readonly TempFolder _emptyShipped = new();
    private readonly TestBackend _backend;

    public ContentDevice(string? serverContent = null, string? shippedFolder = null)
    {
        Server = new TestServer(serverContent);
        // A folder passed in stays the caller's: Dispose covers just the device's own empty one.
        Shipped = shippedFolder ?? _emptyShipped.Path;
        _backend = new TestBackend(Host.World, Server);
        Host.WaitUntil(() => _backend.IsOnline);
        Reopen();
    }

    public static byte[] Picture { get; } = Texture.Solid(Color.White, 3, 2).EncodePng();

    public HeadlessHost Host { get; } = new();

    public TestServer Server { get; }

    public string Shipped { get; }

    public ArchiveTypes Types { get; } = new();

    public EpisodeLibrary Episodes { get; private set; }

    public ContentLibrary Content { get; private set; }

    public static UrlData Code(string code) => new(UrlTypes.DownloadableId, code);

    /// <summary>A package whose items are read as their names begin: "Image.sky" is an image.</summary>
    public static AssetPackageData Package(
        string id, string type = "image", long version = 1, UrlData? url = null, params string[] items) => new(
        id,
        new(type),
        url ?? Code(id),
        Timestamp.FromEpochMs(version),
        items.Select(item => new AssetContentData(
            item, id, new(item.Split('.')[0]), new Dictionary<string, string> { [AssetContentLoader.ImageCollectionNameKey] = "sheet" })));

    /// <summary>Forgets all that is in memory, as a restart does.</summary>
    [MemberNotNull(nameof(Episodes), nameof(Content))]
    public void Reopen(GetAssetContentType? typing = null)
    {
        var (world, versions) = (Host.World, new RequireEqualMajorVersionChecker("1.0"));
        // The preferences live in memory and are made anew here, so a chosen language does not
        // survive a Reopen.
        var preferences = new VersionedPlayerPrefs(new MemoryPreferences());
        preferences.Init(versionNumber: 1);
        var languages = new LanguageSettingsController(
            new([new LanguageData("en", "English", "English")], "en", "English", new VersionedPlayerPrefsSavedString(preferences, "Lang")));
        // Reads the type name as an enum member, so "Image" works for an item "Image.sky"; a name
        // that matches no member throws instead of giving an empty option.
        typing ??= item => Option.Some<AssetContentType, AssetException>(Enum.Parse<AssetContentType>(item.Type.ToString()));
        Episodes = new(Host.DataPath, Shipped, versions, languages, new TextFileLoader(world.Files), world.Schedulers);
        Content = new(world, new AppFolders(Host.DataPath, Shipped), Episodes, versions, _backend.Sender, Types, new(typing));
    }

    public void Serve(string code, byte[] bytes) => Server.WriteContent($"downloadables/{code}", bytes);

    /// <summary>
    /// Returns only after the backend has noticed, so that a later request already meets the
    /// offline state.
    /// </summary>
    public void GoOffline()
    {
        Server.Stop();
        _backend.IsNetworkReachable = false;
        Host.WaitUntil(() => !_backend.IsOnline);
    }

    public void SetManifest(params AssetPackageData[] packages) =>
        Content.Repository.SetManifest(new(packages, packages.SelectMany(package => package.Contents), timestamp: null));

    /// <summary>
    /// Puts a manifest of just these packages in place first, as the repository is asked by id
    /// alone. The caller has to wait for the promise.
    /// </summary>
    public IPromise Download(params AssetPackageData[] packages)
    {
        SetManifest(packages);
        return Content.Repository.DownloadAssetPackagesAsync(packages.Select(package => package.Id));
    }

    public int Count(string request) => Server.Proxy.RequestsNamed(request).Count;

    public void Dispose()
    {
        // The backend goes first, as it was built on the host's world and the server.
        _backend.Dispose();
        Host.Dispose();
        Server.Dispose();
        _emptyShipped.Dispose();
    }
}
