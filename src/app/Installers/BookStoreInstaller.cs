/*
 * Builds the catalogue, the stores of reading progress, the loading and playing of chapters, and
 * the view models that show them. The dependencies run one way: Repositories rest on the
 * documents, DataSource on Repositories, Progress on both, and Costs on Progress. The load
 * transitions use Validator, Loading and Playback from here, while the screens add the window
 * configuration on top. Since that configuration needs the state store, the parts used by
 * transitions must not read the view models when they are built.
 */
using Plotwyn.AdminBackend;
using Plotwyn.BookStore;
using Plotwyn.BookStore.Immutable;
using Plotwyn.BookStore.IO;
using Plotwyn.Core.IO;
using Plotwyn.Core.Runtime;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.Analytics;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The catalogue, reading progress, chapter loading and the store's view models.</summary>
public sealed class BookStoreInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// Names the catalogue both in the persistent folder and among the shipped assets, and also
    /// forms the path given to the remote source. The three uses must agree.
    /// </summary>
    private const string CatalogueFileName = "book-store.json";

    public override IEnumerable<object> Eager => [LoadingProgress];

    public Repositories Repositories => field ??= new(main.App.Documents);

    /// <summary>
    /// Must not come to depend on Progress or Costs, since both read this property and creation
    /// would loop.
    /// </summary>
    public IBookStoreDataSource DataSource => field ??= CreateDataSource();

    public IBookProgressService Progress => field ??= new BookProgressService(Repositories, DataSource);

    public IBookStoreCostSource Costs => field ??=
        new BookStoreCostSource(main.Currency.StoreProperties, Repositories.BookMetaState, Progress);

    public BookStoreAudioDelegate Sounds => field ??= new(Costs, main.Audio.SfxPlayer);

    public BookTitleSource Titles => field ??= new(DataSource, main.Story.Language);

    /// <summary>
    /// Loading, Playback and the initial transition share this instance, so they work on the same
    /// saved states.
    /// </summary>
    public BookStateManager SavedStates => field ??= new(
        Repositories,
        main.App.SyncService,
        new SavedBookMarkerValues(DataSource, Repositories.BookGameState, Repositories.ChapterGameState));

    /// <summary>
    /// Both chapter transitions, from the store and from within a chapter, take this validator, so
    /// the two ways into a chapter are judged by the same rules.
    /// </summary>
    public LoadChapterEventValidator Validator =>
        field ??= new(new BookPlaybackValidator(Progress, main.Currency.WalletEvents, main.FormatVersionChecker, Costs));

    public ChapterLoadingController Loading => field ??= new(
        main.Caches.Content.EpisodeDownloader,
        main.Story.EpisodeLoader,
        main.Caches.Content.Repository,
        SavedStates,
        new AssetPackagesManifestDownloader(new(AssetJsonUtils.DefaultPlatform), main.Caches.Content.TextLoader, main.World.Schedulers),
        main.App.SceneManager);

    /// <summary>
    /// The episode player fills two parameters, one on each side of Progress; both must go on
    /// naming the same player.
    /// </summary>
    public ChapterPlaybackController Playback => field ??= new(main.Story.EpisodePlayer, Progress, main.Story.EpisodePlayer, SavedStates);

    /// <summary>
    /// Listed in Eager, so it exists before the loading screen first reads it.
    /// </summary>
    public LoadingProgressManager LoadingProgress => field ??= new(main.Story.Staging, main.Caches.Content.PackageDownloads);

    public BookStoreViewModel StoreScreen => field ??= new(
        main.App.Windows,
        new SectionViewModelFactory(Services, DataSource, Repositories.BookMetaState, new(Services, DataSource, Repositories, Images)),
        DataSource,
        new CarouselViewModel(Services, DataSource, main.Shop.IapController, main.Shop.OfferViews, Images));

    /// <summary>
    /// OpenBook goes to the view model and also to the object built in its last argument, so both
    /// follow the same streams for the chosen book.
    /// </summary>
    public ChapterSelectionViewModel ChapterSelection => field ??=
        new(main.App.Windows, OpenBook, Repositories, main.Tracking.Bus, new(Services, OpenBook, Costs, Images, Sounds));

    public ChapterLoadingScreenViewModel LoadingScreen => field ??= new(main.App.Windows, Images, LoadingProgress);

    public ChapterRewardPopupViewModel RewardPopup => field ??= new(
        main.App.Windows,
        DataSource,
        Repositories.BookMetaState,
        Costs,
        main.Backend.Provider,
        main.Currency.WalletEvents,
        main.Advertising.AdMediator);

    public ChapterEndPopupViewModel ChapterEndPopup =>
        field ??= new(main.App.Windows, Sounds, Progress, main.Backend.Provider, main.World.Services.Get<IPreferences>());

    /// <summary>
    /// Cached for the sake of ChapterSelection, which reads it twice in one expression and needs
    /// the same object both times.
    /// </summary>
    private ChapterSelectionSharedStreams OpenBook => field ??= new(Services, DataSource, Repositories.BookMetaState);

    private ViewModelServices Services => main.App.Windows.Services;

    private IImageLoader Images => main.Caches.Content.ImageLoader;

    /// <summary>
    /// Runs once, from DataSource. It joins a local and a remote source that share one reader, so a
    /// catalogue is parsed by the same rules wherever it comes from.
    /// </summary>
    private BookStoreDataSource CreateDataSource()
    {
        var reader = new BookStoreDataJsonDeserializer(
            new BookJsonDeserializer(new(UrlTypes.DownloadableId), new ChapterJsonDeserializer(new(UrlTypes.DownloadableId))),
            main.AppSettings);
        // Gets two addresses for the same file name, the persistent one first and the shipped one
        // second.
        var local = new LocalBookStoreDataSource(
            main.Folders.GetPersistentDataFileReadUrl(CatalogueFileName),
            main.Folders.GetStreamingAssetsFileReadUrl(CatalogueFileName),
            reader,
            main.World.Files,
            main.World.Schedulers);
        // Takes the local source as well, and a path that points to the same persistent file the
        // local source is given to read.
        var remote = new RemoteBookStoreDataSource(
            BookStoreRequestFactory.CreateGetAllBooksRequest,
            main.Backend.Sender,
            reader,
            Path.Join(main.Folders.Persistent, CatalogueFileName),
            main.AppSettings,
            main.AppSettings,
            local);
        // FirstTimeInitializer gets Repositories and not Progress, which would ask for the data
        // source still being made here. The refresh setting is 60 seconds, on the main thread's
        // real-time scheduler.
        return new BookStoreDataSource(
            new BookStoreConfig(RefreshBookstoreSeconds: 60),
            local,
            remote,
            new FirstTimeInitializer(Repositories, main.Story.Language, main.World.Services.Get<IPreferences>()),
            main.World.Schedulers.MainThreadRealTime);
    }
}
