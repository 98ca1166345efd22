/*
 * Wires up the caches, downloaders and loaders for downloadables and asset packages. Readers
 * combine the registry in the persistent folder with the one in the shipped folder, while writers
 * get only the persistent one. A content request goes from Load through ContentLoader and
 * Repository to a loader chosen by package type, and these loaders fetch through
 * PackageDownloader. Properties keep what they build in their backing field, so the parts that
 * name one another share single instances.
 */
using Plotwyn.AdminBackend;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.GameService;

namespace Plotwyn.Core.Assets;

/// <summary>
/// The packages and downloadables of one device, composed as the app has them: each writable cache beside the shipped one,
/// with the downloaders and loaders in front. Each part is built when it is first asked for.
/// </summary>
/// <param name="archiveTypes">What archives may contain; the app's layers add their types to it.</param>
public sealed class ContentLibrary(
    World world,
    AppFolders folders,
    EpisodeLibrary episodes,
    IVersionChecker formatVersionChecker,
    IRemoteApiRequestSender requestSender,
    ArchiveTypes archiveTypes,
    AssetContentSettings contentSettings)
{
    /// <summary>
    /// These names are used under the persistent and the shipped folder alike, so a changed name
    /// also changes where shipped content is looked for.
    /// </summary>
    public const string PackagesDirectory = "AssetPackages";
    public const string PackageRegistryFileName = "asset-packages.json";
    public const string DownloadableRegistryFileName = "gameservice-downloadables.json";
    public const string DownloadablesDirectory = "GameServiceDownloadables";

    private const float DownloadLoadingWeight = 3;

    /// <summary>
    /// Game service downloadables and plain downloadable ids are both resolved by a
    /// GameServiceUrlResolver over the same request sender; absolute addresses do not need the
    /// sender.
    /// </summary>
    public IUrlResolver UrlResolver => field ??= new UrlResolverGroup(new Dictionary<UrlType, IUrlResolver>
    {
        [UrlTypes.Absolute] = new AbsoluteUrlResolver(),
        [GameService.IO.UrlTypes.GameServiceDownloadable] = new GameServiceUrlResolver(requestSender),
        [UrlTypes.DownloadableId] = new GameServiceUrlResolver(requestSender),
    });

    /// <summary>
    /// The order matters: the composite lets the last child that holds a code answer. When both
    /// folders hold the code "abc", the shipped entry is the one returned, and the persistent one
    /// serves codes that the shipped registry lacks.
    /// </summary>
    public IDownloadableCacheReader DownloadableCacheReader => field ??= new CompositeDownloadableCacheReader(
        new DownloadableCacheReader(Downloadables, episodes.CacheReader, "PersistentData Downloadables"),
        new DownloadableCacheReader(OpenDownloadables(folders.Shipped), episodes.CacheReader, "StreamingAssets Downloadables (readonly)"));

    /// <summary>
    /// Takes the same Downloadables container as the first child of DownloadableCacheReader, so an
    /// entry registered here is visible to that reader without reopening the registry file.
    /// </summary>
    public IDownloadableCacheWriter DownloadableCacheWriter => field ??= new DownloadableCacheWriter(
        new(folders.Persistent, DownloadablesDirectory, "Images", "Text"), Downloadables, episodes.CacheWriter);

    public IEpisodeDownloader EpisodeDownloader => field ??= CreateEpisodeDownloader();

    public IImageLoader ImageLoader =>
        field ??= new GameServiceImageLoader(DownloadableCacheReader, DownloadableCacheWriter, UrlResolver, world);

    public ITextLoader TextLoader =>
        field ??= new GameServiceTextLoader(DownloadableCacheReader, DownloadableCacheWriter, UrlResolver, world);

    /// <summary>
    /// As with downloadables, the persistent child shares the Packages container with
    /// PackageCacheWriter. The shipped child opens a container of its own, which is not handed to a
    /// writer.
    /// </summary>
    public IAssetPackageCacheReader PackageCacheReader => field ??= new CompositeAssetPackageCacheReader(
        new AssetPackageCacheReader(PackagesIn(folders.Persistent), Packages, "PersistentData Asset Packages"),
        new AssetPackageCacheReader(
            PackagesIn(folders.Shipped), OpenPackages(folders.Shipped), "StreamingAssets Asset Packages (readonly)"));

    public IAssetPackageCacheWriter PackageCacheWriter => field ??= new AssetPackageCacheWriter(PackagesIn(folders.Persistent), Packages);

    public IAssetPackageDownloader PackageDownloader =>
        field ??= new CachedAssetPackageDownloader(UrlResolver, PackageCacheReader, PackageCacheWriter, world);

    /// <summary>One of the loaders that the loading screen follows.</summary>
    public CachedAssetPackageDownloadManager PackageDownloads => field ??= new(new(DownloadLoadingWeight), PackageDownloader);

    /// <summary>
    /// The dictionary decides which package types can be loaded: a new type needs an entry here.
    /// Its loaders use the same PackageDownloader that PackageDownloads wraps, so both routes meet
    /// the same package cache.
    /// </summary>
    public IAssetPackageRepository Repository => field ??= new AssetPackageRepository(
        new GameServiceAssetPackageDownloadManager(PackageDownloads, requestSender, PackageCacheReader),
        new CompositeAssetPackageLoader(new Dictionary<AssetPackageType, IAssetPackageLoader>
        {
            [AssetPackageTypes.AssetBundle] = new AssetBundleLoader(PackageDownloader, archiveTypes, world),
            [AssetPackageTypes.Image] = new RawImageLoader(PackageDownloader, world),
            [AssetPackageTypes.Audio] = new AudioClipLoader(PackageDownloader, world),
        }));

    public IAssetContentLoader ContentLoader => field ??= new AssetContentLoader(contentSettings, Repository, world.Schedulers);

    /// <summary>The shipped placeholders. Their archive stays open for as long as the app runs.</summary>
    public PlaceholderAssetDataSource Placeholders => field ??=
        PlaceholderAssetDataSource.FromArchive(
            AssetArchive.Open(Path.Join(folders.Shipped, PlaceholderAssetDataSource.FileName), archiveTypes));

    /// <summary>
    /// Kept as one instance because the reader and the writer must work on the same entries. The
    /// shipped registry is opened separately, through OpenDownloadables.
    /// </summary>
    private JsonFileBaseContainer<IDownloadableMetadata> Downloadables => field ??= OpenDownloadables(folders.Persistent);

    /// <summary>
    /// The shared registry of persistent packages, for PackageCacheReader and PackageCacheWriter.
    /// </summary>
    private JsonFileBaseContainer<AssetPackageMetadata> Packages => field ??= OpenPackages(folders.Persistent);

    /// <summary>A content item of the current manifest. It serves as any of the content functions that the instance loaders take.</summary>
    public IObservable<T> Load<T>(string contentId)
        where T : class => ContentLoader.LoadAssetContent<T>(Repository.GetAssetPackage, Repository.GetAssetContent, contentId);

    private static AssetPackageCacheSettings PackagesIn(string folder) => new(folder, PackagesDirectory);

    private static JsonFileBaseContainer<AssetPackageMetadata> OpenPackages(string folder) => new(
        Path.Join(folder, PackageRegistryFileName), new AssetPackageMetadataJsonDeserializer(), new AssetPackageMetadataJsonSerializer());

    /// <summary>
    /// The folder is passed to the deserializer as well as used for the registry's path, because
    /// entries store relative paths. The same entry therefore leads to a file below whichever
    /// folder its registry was read from.
    /// </summary>
    private static JsonFileBaseContainer<IDownloadableMetadata> OpenDownloadables(string folder) => new(
        Path.Join(folder, DownloadableRegistryFileName), new DownloadableJsonDeserializer(folder, DownloadablesDirectory), new DownloadableJsonSerializer());

    private GameServiceEpisodeDownloader CreateEpisodeDownloader()
    {
        // Archives are downloaded into the persistent folder, the same one that DiscardLeftovers
        // searches.
        var downloader = new GameServiceEpisodeDownloader(
            UrlResolver, DownloadableCacheReader, DownloadableCacheWriter, formatVersionChecker, folders.Persistent, world);
        // Runs before the downloader is handed out, when it has no download under way. Later it
        // would be too late: the archives of running downloads carry the same prefix and would be
        // deleted with the leftovers.
        downloader.DiscardLeftovers();
        return downloader;
    }
}
