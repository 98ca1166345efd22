/*
 * Composes the story engine. EpisodePlayer is the source: it plays modules that ModuleLoader
 * prepares with Staging, and the view models listen to it and turn playback into messages, choices
 * and stage pictures. The reader's answers go back through OptionPicker and Answers to the same
 * player. Everything must therefore share the one cached EpisodePlayer and the one Staging, and
 * the view models must exist before an episode starts.
 */
using Optional;
using Plotwyn.Avatars.Thumbnails;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Localization;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.OrluneAssets;
using CharacterViewModel = Plotwyn.GraphicNovelClient.Stage.CharacterViewModel;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The story engine: language, staging, the players, and the view models that turn playback into what is shown.</summary>
public sealed class PlotwynCoreInstaller(MainInstaller main) : Installer
{
    /// <summary>
    /// EpisodePlayer comes first and the listeners after it. LocationViewModel precedes
    /// CharacterViewModel, which takes it as an argument.
    /// </summary>
    public override IEnumerable<object> Eager =>
    [
        EpisodePlayer,
        new PremiumChoiceListener(EpisodePlayer, main.States.Events),
        new LocationChangeAnalyticsListener(LocationViewModel, main.Tracking.Bus, main.BookStore.Playback),
        new MessageAudioManager(main.Audio.Controller, EpisodePlayer, new AudioDataFactory(AudioDataFactory.DefaultSettings, Staging)),

        // The playback stream replays nothing, so the view models must listen before an episode plays.
        LocationViewModel, CharacterViewModel, Messages, TextChoice, ImageChoice, ImageMessage, TextInput,
    ];

    /// <summary>The preference that holds the language that the reader chose.</summary>
    public const string LanguageKey = "LanguageSetting";

    /// <summary>
    /// The system language is found by the part of the locale before the first hyphen: "de-AT"
    /// gives "de", and the supported language with that id gives its SystemName. The comparison is
    /// case-sensitive, and no match gives "Unknown".
    /// </summary>
    public ILanguageSettingsController Language => field ??= new LanguageSettingsController(new(
        main.LocalizationConfig.SupportedLanguages,
        main.LocalizationConfig.DefaultLanguageId,
        SystemLanguageName(main.LocalizationConfig, main.World.Services.Get<DeviceInfo>()),
        new VersionedPlayerPrefsSavedString(main.Prefs, LanguageKey)));

    /// <summary>
    /// Shared by the module loader, the episode loader, the audio and the stage view models; a
    /// second instance would separate what is loaded from what is shown.
    /// </summary>
    public StagingManager Staging { get; } = new();

    /// <summary>
    /// The same instance plays messages within EpisodePlayer and serves the developer console as
    /// its fast-forward.
    /// </summary>
    public MessagePlayer MessagePlayer { get; } = new();

    /// <summary>
    /// Clock.Current is read once, at first access, so the clock has to be in place before anything
    /// asks for the player.
    /// </summary>
    public EpisodePlayer EpisodePlayer => field ??=
        new(new ModulePlayerFactory(MessagePlayer).Create(), new ModuleLoader(Staging), new PlaybackPace(Clock.Current, main.World.Post));

    public IAssetCapabilityPropertyLinker PropertyLinker { get; } = new CompositeAssetCapabilityPropertyLinker(
        new CoreAssetCapabilityPropertyLinker(), new GraphicNovelAssetCapabilityPropertyLinker());

    public LocationLoader LocationLoader => field ??= new(main.Caches.Content.ContentLoader, main.World);

    /// <summary>
    /// GetCurrentEpisode is passed as a method, here and below, so the episode is looked up at each
    /// call and not fixed when the service is built.
    /// </summary>
    public GetAssetInstance GetAssetInstance => field ??=
        new AssetInstanceGetterFactory(main.Caches.Content, PropertyLinker, GetCurrentEpisode, LocationLoader, main.World.Scenes).Create();

    public LocationTransitionDataSource LocationTransitions => field ??= LocationTransitionDataSource.CreateDefault(main.World);

    /// <summary>
    /// The player is passed twice because it fills two roles of the view model.
    /// </summary>
    public LocationViewModel LocationViewModel =>
        field ??= new(LocationTransitions, EpisodePlayer, EpisodePlayer, Staging, GetCurrentEpisode, PropertyLinker, main.World.Runtime);

    public CharacterViewModel CharacterViewModel =>
        field ??= new(EpisodePlayer, Staging, LocationViewModel, ModuleTypesConfig.Default, main.World.Runtime);

    public StagingFactory Stagings => field ??= new(GetAssetInstance, GetCurrentEpisode, main.World.Scenes);

    /// <summary>
    /// Receives Stagings.Create as a delegate, while ImageChoice takes CreateSideStaging from the
    /// same factory.
    /// </summary>
    public IEpisodeLoader EpisodeLoader => field ??= new EpisodeLoader(
        Staging, main.Caches.Content.Repository, main.Caches.Content.ContentLoader, main.Caches.Episodes.Source, Stagings.Create);

    public CharacterThumbnailFactory Thumbnails => field ??= new(main.World.Runtime);

    /// <summary>
    /// Listens to the same TextChoiceStream as TextChoice, so both see the same choices.
    /// </summary>
    public GraphicNovelMessageViewModel Messages =>
        field ??= new(EpisodePlayer, MessageViewData, Choices.TextChoiceStream, ModuleTypesConfig.Default, main.World.Runtime);

    public TextChoiceViewModel TextChoice => field ??= new(Choices.TextChoiceStream, main.States.Store, OptionPicker, main.World.Runtime);

    /// <summary>
    /// Shares OptionPicker with TextChoice, so a picked picture and a picked text are handled
    /// alike.
    /// </summary>
    public ImageChoiceViewModel ImageChoice => field ??= new(
        main.States.Store,
        EpisodePlayer,
        new(GetCurrentEpisode, Thumbnails, PropertyLinker, main.Currency.StoreProperties, main.Currency.Options, ModuleTypesConfig.Default),
        OptionPicker,
        Stagings.CreateSideStaging,
        main.Audio.SfxPlayer,
        ModuleTypesConfig.Default);

    public ImageMessageViewModel ImageMessage => field ??= new(main.States.Store, EpisodePlayer, EpisodePlayer, MessageViewData);

    public TextInputViewModel TextInput => field ??= new(main.States.Store, EpisodePlayer, Answers, new(GetCurrentEpisode));

    /// <summary>
    /// A tap can concern a message, a character or a location, so the skip handler combines the
    /// three view models, in this order.
    /// </summary>
    public TapToContinueController TapToContinue => field ??=
        new(EpisodePlayer, new CompositeMessageSkipHandler(Messages, CharacterViewModel, LocationViewModel), main.Audio.SfxPlayer);

    private MessageViewDataFactory MessageViewData => field ??= new(GetCurrentEpisode);

    /// <summary>
    /// Cached so that its two readers, Messages and TextChoice, get one set of streams.
    /// </summary>
    private ChoiceViewDataStreams Choices => field ??= new(
        EpisodePlayer,
        new(GetCurrentEpisode, main.Currency.StoreProperties, main.Currency.Options, MessageViewData, ModuleTypesConfig.Default),
        ModuleTypesConfig.Default);

    /// <summary>
    /// Used by the text input directly and by both kinds of choice through OptionPicker, which
    /// gives the player a single way to receive answers.
    /// </summary>
    private StoryAnswerHandler Answers => field ??= new(EpisodePlayer, main.States.Events);

    private OptionPicker OptionPicker => field ??=
        new(Answers, main.States.Events, main.Audio.SfxPlayer, main.Currency.Options, main.Tracking.Bus, main.BookStore.Playback);

    /// <summary>The device's language by its English name; a locale such as "de-AT" starts with the language's id.</summary>
    public static string SystemLanguageName(UI.LocalizationConfig config, DeviceInfo device) =>
        config.SupportedLanguages.FirstOrDefault(language => device.Locale.Split('-')[0] == language.Id)?.SystemName ?? "Unknown";

    /// <summary>
    /// Returns an Option, so callers have to handle the case in which no episode is playing.
    /// </summary>
    public Option<PlayingEpisode> GetCurrentEpisode() => EpisodePlayer.CurrentPlayingEpisode;
}
