/*
 * Runs the real player, staging and view models on a headless host and records what a user
 * interface would be shown. The constructor wires everything once; Play or Resume then goes
 * through Start, which builds a new staging and game state, plays the episode and steps one frame.
 * From there a test taps, waits or sends input events, and reads Box and the latest choice, image,
 * input and event. Theatre itself also acts as price list, purchase check and thumbnail camera for
 * the choice factories.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.AssetInstances;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Choices;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovel.Scripts.InputModule;
using Plotwyn.Testing;

namespace Plotwyn.Presentation.Tests;

/// <summary>The presentation over a real episode player and staging, wired as the app wires it.</summary>
internal sealed class Theatre : IPremiumTierDataSource, IPremiumOptionChecker, IAssetThumbnailFactory, IDisposable
{
    private static readonly CompositeAssetCapabilityPropertyLinker Linker =
        new(new CoreAssetCapabilityPropertyLinker(), new GraphicNovelAssetCapabilityPropertyLinker());

    private readonly CompositeMessageSkipHandler _skipHandler;
    /// <summary>
    /// Kept from Play so that Resume can start the same episode again; Start requires it to be set.
    /// </summary>
    private EpisodeData? _episode;

    /// <summary>
    /// The property initialisers have run by now, so Host, Art, Staging and Box already exist here.
    /// Player comes first because the view models are built on it.
    /// </summary>
    public Theatre()
    {
        var (types, runtime) = (ModuleTypesConfig.Default, Host.World.Runtime);
        Player = new EpisodePlayer(new ModulePlayerFactory(new MessagePlayer()).Create(), new ModuleLoader(Staging));
        // A function rather than a value, because no episode is playing yet and each Play or
        // Resume brings another.
        Func<Option<PlayingEpisode>> episode = () => Player.CurrentPlayingEpisode;
        var messages = new MessageViewDataFactory(episode);
        var choices = new ChoiceViewDataStreams(Player, new TextChoiceViewDataFactory(episode, this, this, messages, types), types);
        Pictures = new ImageChoiceViewDataFactory(episode, this, Linker, this, this, types);
        Messages = new GraphicNovelMessageViewModel(Player, messages, choices.TextChoiceStream, types, runtime);
        Locations = new(LocationTransitionDataSource.CreateDefault(Host.World), Player, Player, Staging, episode, Linker, runtime);
        Characters = new CharacterViewModel(Player, Staging, types, runtime);
        // A tap is offered to the text, the characters and the locations before the player hears
        // of it; see Tap.
        _skipHandler = new CompositeMessageSkipHandler(Messages, Characters, Locations);

        var events = Player.PlaybackEventStream;
        var modules = events.OfType<ModuleStartEvent>().Select(start => start.Module);
        // Adds a line for each update instead of keeping the latest, so that tests can count the
        // updates.
        Messages.CurrentTextMessage.Subscribe(message => Box.Add(message.Match(Describe, () => "-")));
        choices.TextChoiceStream.Subscribe(choice => TextChoice = choice.ValueOrDefault());
        // Values drops the messages that are not images, so Image keeps the last picture shown.
        events.Messages().Select(messages.CreateImageMessageViewData).Values().Subscribe(image => Image = image);
        // A module without an input yields null, so Input is replaced at every module start.
        modules.Select(new InputModuleViewDataFactory(episode).CreateTextInputViewData).Subscribe(input => Input = input.ValueOrDefault());
        // Each module start gets a staging of its own. CreateChoiceStaging needs a playing episode
        // and throws without one.
        modules.SelectMany(module => Pictures.CreateChoiceViewData(module, CreateChoiceStaging()))
            .Subscribe(choice => ImageChoice = choice.ValueOrDefault());
        events.Subscribe(playbackEvent => LastEvent = playbackEvent);
    }

    public HeadlessHost Host { get; } = new();

    public AssetArchive Art { get; } = StageArt.Open();

    public StagingManager Staging { get; } = new();

    public EpisodePlayer Player { get; }

    public GraphicNovelMessageViewModel Messages { get; }

    public LocationViewModel Locations { get; }

    public CharacterViewModel Characters { get; }

    public ImageChoiceViewDataFactory Pictures { get; }

    /// <summary>Every update of the message box; "-" hides it.</summary>
    public List<string> Box { get; } = [];

    public TextChoiceViewData? TextChoice { get; private set; }

    public ImageChoiceViewData? ImageChoice { get; private set; }

    public ImageMessageViewData Image { get; private set; }

    public TextInputViewData? Input { get; private set; }

    public IPlaybackEvent? LastEvent { get; private set; }

    /// <summary>The place and zone on the stage.</summary>
    public string View =>
        $"{Locations.CurrentLocation.Value?.AssetId} {LocationUtils.GetCurrentZone(Locations.CurrentLocation.Value)?.Name}";

    /// <summary>
    /// The type doubles as the name of a template in StageArt, apart from "image"; see Instantiate.
    /// No "ghost" is defined, which the tests use for a missing speaker, and "settings" makes hero
    /// the player.
    /// </summary>
    private static AssetData[] Assets =>
    [
        Define("settings", "none", new ConstantAssetInputPropertyData("player", "", "player", "hero")),
        Character("hero", new MarkerValueInputAssetPropertyData<string>("name", "", "display-name", "name")),
        Character("maren"),
        .. new[] { "hero-face", "maren-face", "mask", "cracked-mask" }.Select(id => Define(id, "face")),
        Define("logbook", "image"),
        Place("harbour", "backdrop-location"),
        Place("headland", "backdrop-location"),
        Place("blank", "blank-location"),
        Place("photo", "raw-location"),
        Place("tower", "set"),
        Place("cellar", "set"),
    ];

    public void Play(params ModuleData[] modules)
    {
        _episode = Script.Episode(modules, Assets);
        Start(default);
    }

    /// <summary>Leaves the episode, and opens it again from its save state.</summary>
    public void Resume()
    {
        // The state must be taken while the episode still plays, and the old instances removed
        // before Start builds a new staging. Clearing Box leaves only the updates made after the
        // return.
        var saved = Player.GetSaveState();
        Player.Stop();
        Staging.Destroy();
        Locations.Reset();
        Box.Clear();
        Start(saved);
    }

    /// <summary>
    /// The player receives the tap only if every skip handler leaves it alone; Skipped and Blocked
    /// use it up. A frame is stepped in each case, so the returned status describes the moment
    /// before that frame.
    /// </summary>
    public MessageSkipStatus Tap()
    {
        var status = _skipHandler.TrySkip();
        if (status == MessageSkipStatus.Ignored)
        {
            Player.HandleInputEvent(new TapScreenEvent());
        }

        Host.Step();
        return status;
    }

    /// <summary>
    /// Looks at the latest update only, so a text that was already replaced does not count.
    /// </summary>
    public void WaitFor(string text) => Host.StepUntil(() => Box.LastOrDefault() == text, seconds: 5);

    /// <summary>Finds its assets through the episode that is playing, so that it finds none once that is left.</summary>
    public Staging CreateChoiceStaging() => new(
        id => Player.CurrentPlayingEpisode.FlatMap(episode => episode.GetAsset(id)),
        Instantiate,
        Player.CurrentPlayingEpisode.ValueOrFailure().GameState,
        reuseAssetInstances: false,
        "choice",
        Host.World.Scenes);

    public T Staged<T>(string assetId) => Staging.GetInstance<T>(assetId).ValueOrFailure();

    public PremiumTier? GetPremiumTier(string? id) => GetPremiumTiers().FirstOrDefault(tier => tier.Id == id);

    public IEnumerable<PremiumTier> GetPremiumTiers() => [new() { Id = "small", Cost = 12 }];

    public bool CanAffordOption(IOptionData option) => true;

    /// <summary>
    /// Only an option with the id "bought" counts as owned; the others stay for sale at the price
    /// of their tier.
    /// </summary>
    public bool HasAlreadyPurchased(IOptionData option) => option.Id == "bought";

    /// <summary>Takes a second and a half, and names the picture after the face and the expression that it then sees.</summary>
    public IObservable<Sprite> CreateThumbnail(IAssetInstance assetInstance) => Host.World.Runtime.TimerFrame(90)
        .Select(_ => ((GraphicNovelCharacter)assetInstance).FaceAssetInput!.AssetInputInstance!)
        .Select(face => face.AssetId == "cracked-mask"
            ? throw new InvalidOperationException("The camera broke.")
            : new Sprite(face.CurrentSprite!.Texture) { Name = $"{face.AssetId} {face.CurrentSprite.Name}" });

    public void Dispose()
    {
        Art.Dispose();
        Host.Dispose();
    }

    /// <summary>
    /// Narration is written bare and dialogue with its speaker, as in "MAREN: Hello.".
    /// </summary>
    private static string Describe(TextMessageViewData message) =>
        (message is DialogueMessageViewData ? $"{message.Title.GetLocalizedText()}: " : "") + message.Text.GetLocalizedText();

    /// <summary>
    /// The upper-case id becomes the display name, so maren speaks as "MAREN"; hero is instead
    /// named by the "name" marker through its display-name input.
    /// </summary>
    private static AssetData Define(string id, string type, params IEnumerable<IAssetPropertyData> properties) =>
        new(id, new AssetType(type), id.ToUpperInvariant(), properties, null);

    /// <summary>
    /// The face is a separate asset: "hero" wears "hero-face", which Assets must define. "glad" is
    /// the id that scripts use and "happy" the emotion it selects in the figure's slot.
    /// </summary>
    private static AssetData Character(string id, params IAssetPropertyData[] more) => Define(id, "figure",
    [
        new ConstantAssetInputPropertyData("wears", "", "face", $"{id}-face"),
        new EmotionAssetPropertyData("calm", null, "neutral"),
        new EmotionAssetPropertyData("glad", null, "happy"),
        .. more,
    ]);

    /// <summary>
    /// Every place declares all three zones, though the template "set" has no "defaultmiddle".
    /// </summary>
    private static AssetData Place(string id, string type) => Define(
        id, type, new[] { "left", "defaultmiddle", "right" }.Select(zone => new LocationZoneAssetPropertyData(zone, null, $"zo_{zone}")));

    private void Start(Option<EpisodeSaveState> saved)
    {
        var markers = new GameState(_episode!.Markers, MarkerUtils.ResetMarker);
        // Without a save state the list is empty, and the registration and the restore below do
        // nothing.
        var assets = saved.ValueOrDefault()?.ActiveAssetSaveStates.ToList() ?? [];
        // The new staging must be current before assets are registered and initialised, as these
        // calls go through the manager.
        Staging.CurrentStaging = CreateStaging(markers);
        Staging.RegisterRequiredAssets(assets.Select(asset => new AssetInstanceConfig(asset.SavedEntityId!)));
        Staging.Initialize().Subscribe();
        Player.Play(new LoadedEpisode(_episode, Staging.CurrentStaging, markers, saved));
        // Restoring after Play is still in time for a SceneLocation, which reads its saved zone id
        // only when its load ends ten frames later; no frame has been stepped yet.
        Staging.RestoreActiveAssetsFromSaveStates(assets);
        Host.Step();
    }

    /// <summary>
    /// Instances are reused here, whereas the choice staging makes its own, so that posing a
    /// character for a thumbnail leaves the one on the stage alone.
    /// </summary>
    private Staging CreateStaging(IGameState markers) =>
        new(_episode!.Assets.GetOrNone, Instantiate, markers, reuseAssetInstances: true, "test", Host.World.Scenes);

    /// <summary>
    /// Delivers the instance at once on subscribing, so staging waits for no frame here; a 3D set
    /// loads its scene separately.
    /// </summary>
    private IObservable<IAssetInstance> Instantiate(IGameState markers, AssetData asset)
    {
        var instance = asset.Type.ToString() switch
        {
            "image" => new ImageAssetInstance(Art.Load<Sprite>("backdrop")!),
            "set" => new SceneLocation(Art.Load<Template>("set")!, Host.World.Runtime),
            var template => AssetInstanceLoaders.CreateAssetInstance<IAssetInstance>(Art.Load<Template>(template)!, Host.World.Scenes),
        };
        (instance as IGraphicNovelCharacter)?.SetIsPlayerGetter(() => asset.Id == "hero");
        return Observable.Return(instance.Configure(asset, Linker, markers));
    }
}
