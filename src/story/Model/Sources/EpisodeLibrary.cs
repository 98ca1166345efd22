using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovel.IO;

namespace Plotwyn.Core.Episodes;

/// <summary>
/// The episodes on one device, composed as the app has them: the writable cache in front of the shipped one, and the source
/// that reads from both with the app's readers. Each part is built when it is first asked for.
/// </summary>
/// <param name="shippedFolder">Null when no episodes are shipped.</param>
public sealed class EpisodeLibrary(
    string persistentFolder,
    string? shippedFolder,
    IVersionChecker formatVersionChecker,
    ILanguageSettingsController languageSettings,
    IFileLoader<string> textFileLoader,
    Schedulers schedulers,
    string platformName = AssetJsonUtils.DefaultPlatform)
{
    public const string EpisodesDirectory = "Episodes";
    public const string ConfigFileName = "episode-config.json";
    public const string RegistryFileName = "episodes.json";

    public IEpisodeCacheWriter CacheWriter =>
        field ??= new EpisodeCacheWriter(SettingsFor(persistentFolder), formatVersionChecker, PersistentRegistry, schedulers);

    public IEpisodeCacheReader CacheReader => field ??= new CompositeEpisodeCacheReader(CreateCacheReaders());

    public EpisodeFileReader FileReader => field ??= new EpisodeFileReader(
        ConfigFileName,
        textFileLoader,
        new LocalizationFileTextSourceFactory(languageSettings),
        formatVersionChecker,
        EpisodeDeserializerFactory.Create(),
        new AssetDataJsonDeserializer(new GraphicNovelAssetPropertyDeserializerFactory().CreateDeserializer()),
        schedulers);

    public IEpisodeSource Source => field ??= new CacheEpisodeSource(CacheReader, FileReader, formatVersionChecker);

    private JsonFileBaseContainer<EpisodeMetadata> PersistentRegistry => field ??= OpenRegistry(persistentFolder);

    private static JsonFileBaseContainer<EpisodeMetadata> OpenRegistry(string folder) => new(
        Path.Combine(folder, RegistryFileName),
        new EpisodeMetadataJsonDeserializer(path => UrlUtils.GetFileReadUrl(Path.Combine(folder, path))),
        new EpisodeMetadataJsonSerializer());

    private EpisodeCacheSettings SettingsFor(string folder) => new(folder, EpisodesDirectory, ConfigFileName, platformName);

    private IEnumerable<IEpisodeCacheReader> CreateCacheReaders()
    {
        yield return new EpisodeCacheReader(SettingsFor(persistentFolder), PersistentRegistry, "PersistentData Episodes");
        if (shippedFolder is not null)
        {
            var registry = OpenRegistry(shippedFolder);
            yield return new EpisodeCacheReader(SettingsFor(shippedFolder), registry, "StreamingAssets Episodes (readonly)");
        }
    }
}
