/*
 * Wires the stage's view models, camera rig and scene life cycle to an episode player on a
 * headless host, so that tests can play scripts and look at the picture. The constructor builds
 * everything once; Play then makes an episode from modules, and Start gives it a fresh Staging,
 * which calls Instantiate to create characters and locations. Tap and WaitFor drive the story,
 * while Line, Camera and Seen report where it stands. Play has to come before Restart, because
 * Restart reuses the episode that Play stored.
 */
using System.Reactive.Linq;
using Optional;
using Optional.Unsafe;
using Plotwyn.Core.AssetInstances;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Modules;
using Plotwyn.Core.Playback;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovelClient.OrluneAssets;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.Presentation.Tests;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;
using AssetTypes = Plotwyn.Core.Assets.AssetTypes;
using CharacterViewModel = Plotwyn.GraphicNovelClient.Stage.CharacterViewModel;

namespace Plotwyn.InGame.Tests.Stage;

/// <summary>The real stage under a real episode player. Each location is one plain colour, so a picture tells which one it shows.</summary>
internal sealed class StageFixture : IDisposable
{
    private static readonly GraphicNovelAssetCapabilityPropertyLinker Linker = new();
    private static readonly string[] Zones = ["left", "defaultmiddle", "right"];
    /// <summary>
    /// Backdrops are flat paintings and Sets are scenes of their own; Instantiate chooses the kind
    /// of location by the table that holds the id.
    /// </summary>
    private static readonly Dictionary<string, Color> Backdrops = new() { ["harbour"] = new(1, 0, 0), ["headland"] = new(0, 1, 0) };
    private static readonly Dictionary<string, Color> Sets = new() { ["tower"] = new(0, 0, 1), ["cellar"] = new(1, 1, 0) };

    private readonly StagingManager _staging = new();
    private readonly SceneLifeCycleManager _lifeCycle;
    private EpisodeData? _episode;

    public StageFixture()
    {
        var world = Host.World;
        world.Screen.Resize(90, 160);
        // Origins of 1000 and 2000 keep the sets far from the backdrops, whose zones lie between
        // -12 and 12, so a camera position also tells the places apart.
        Sets.Keys.ForEach(id => world.Scenes.Register(id, scene => scene.Add(BuildSet(Sets[id], id == "tower" ? 1000 : 2000))));
        Player = new EpisodePlayer(new ModulePlayerFactory(new MessagePlayer()).Create(), new ModuleLoader(_staging));
        var transitions = LocationTransitionDataSource.CreateDefault(world);
        // The episode is passed as a function because none is playing yet; it is looked up when
        // asked for.
        Locations = new(transitions, Player, Player, _staging, () => Player.CurrentPlayingEpisode, Linker, world.Runtime);
        Characters = new(Player, _staging, Locations, ModuleTypesConfig.Default, world.Runtime);
        // Subscribed before anything plays, so that Line also catches the first message.
        Player.PlaybackEventStream.Messages().Subscribe(message => Line = message.Id);
        Host.Add(Rig);
        _lifeCycle = Host.Add(new SceneLifeCycleManager(
            new StageSceneController(Rig.Setup, Rig.DialogueCameras, Rig.Transitions, Characters, Locations, Rig.Characters)));
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public StageRig Rig { get; } = new();

    public EpisodePlayer Player { get; }

    public LocationViewModel Locations { get; }

    public CharacterViewModel Characters { get; }

    public string Line { get; private set; } = "";

    /// <summary>The camera that films the current location.</summary>
    public Camera Camera => Rig.Setup.PictureCameras[0].Camera;

    /// <summary>The colour at the top of the picture, clear of any character.</summary>
    public Color Seen => Host.World.TakePicture().GetPixel(45, 2);

    /// <summary>The locations' assets by id: those of the episode, with their zones.</summary>
    private static IEnumerable<AssetData> Places => Backdrops.Keys.Concat(Sets.Keys).Append("blank").Select(id => new AssetData(
        id, AssetTypes.Location, id, Zones.Select(zone => new LocationZoneAssetPropertyData(zone, null, $"zo_{zone}")), null));

    /// <summary>
    /// A place in neither table, such as blank, gives the default colour.
    /// </summary>
    public static Color ColorOf(string place) => Backdrops.GetValueOrDefault(place, Sets.GetValueOrDefault(place));

    /// <summary>The zones of a set stand 10 apart from its origin on, and each has a wider lens than the one before.</summary>
    public static SceneObject BuildSet(Color sky, float origin)
    {
        // For the tower the zones stand at x 1000, 1010 and 1020 with lenses of 30, 40 and 50.
        // Zenith and horizon share one colour, so the sky looks the same wherever the camera
        // points.
        var set = new SceneObject("Set");
        set.AddChild(At(origin)).AddComponent(new Atmosphere { ZenithColor = sky, HorizonColor = sky });
        set.AddComponent(new GraphicNovel3dLocation(Zones.Select((zone, i) =>
        {
            var x = origin + (10 * i);
            return new Location3dZoneAssetCapability(
                $"zo_{zone}", zone, set.AddChild(At(x)), set.AddChild(At(x - 1)), set.AddChild(At(x + 1)), 30 + (10 * i));
        })));
        return set;
    }

    public void Play(params ModuleData[] modules)
    {
        // Any id that is not a location becomes a character in Instantiate, where hero is the one
        // marked as the player.
        var cast = new[] { "hero", "maren", "osk", "logbook" }.Select(id => new AssetData(id, AssetTypes.Character, id, [], null));
        _episode = Script.Episode(modules, [.. cast, .. Places]);
        Start(default);
    }

    /// <summary>Opens the episode again on the stage as it stands.</summary>
    public void Restart(Option<EpisodeSaveState> saved)
    {
        // The order matters: the player stops before its staging is destroyed, then the scene is
        // reset, and two steps let the removal take effect before the new staging fills the same
        // stage.
        Player.Stop();
        _staging.Destroy();
        _lifeCycle.ResetScene();
        Host.Step(2);
        Start(saved);
    }

    public void Tap()
    {
        // The first step lets the stage react to the tap, and the second gives what follows from
        // it a frame to show.
        Player.HandleInputEvent(new TapScreenEvent());
        Host.Step(2);
    }

    /// <summary>
    /// Line keeps the last message until another one plays, also across a Restart, so waiting for
    /// an id that is already current does not prove that it was played again.
    /// </summary>
    public void WaitFor(string line)
    {
        Host.StepUntil(() => Line == line, seconds: 5);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();

    private static SceneObject At(float x) => new() { LocalPosition = new(x, 0, 0) };

    // The outer zones lie at the very edges, where the camera cannot be centred.
    private static SceneObject BuildBackdrop(Color color)
    {
        // 240 by 128 pixels at 10 per unit make a painting 24 wide and 12.8 high. On the 90 by 160
        // screen, a view of that height is 12.8 * 90 / 160 = 7.2 wide.
        var painting = new SpriteRenderer { Sprite = new Sprite(Texture.Solid(color, 240, 128)) { PixelsPerUnit = 10 } };
        var zones = Zones.Select((zone, i) => new LocationZoneAssetCapability($"zo_{zone}", zone, At(12 * (i - 1))));
        return new SceneObject { painting, new GraphicNovelLocation(painting, zones) };
    }

    /// <summary>
    /// Shared by Play, which passes no save, and Restart. The staging becomes current and is
    /// initialized before the player starts, and saved assets are restored last, when their
    /// instances have been requested and the episode is running.
    /// </summary>
    private void Start(Option<EpisodeSaveState> saved)
    {
        var markers = new GameState(_episode!.Markers, MarkerUtils.ResetMarker);
        var assets = saved.ValueOrDefault()?.ActiveAssetSaveStates.ToList() ?? [];
        var staging = new Staging(_episode.Assets.GetOrNone, Instantiate, markers, reuseAssetInstances: true, "test", Host.World.Scenes);
        _staging.CurrentStaging = staging;
        // Besides osk, which is requested for every start, the entities named in the save are
        // requested here so that the restore below finds them.
        staging.RegisterRequiredAssets([new("osk"), .. assets.Select(asset => new AssetInstanceConfig(asset.SavedEntityId!))]);
        staging.Initialize().Subscribe();
        Player.Play(new LoadedEpisode(_episode, staging, markers, saved));
        staging.RestoreActiveAssetsFromSaveStates(assets);
        Host.Step(2);
    }

    /// <summary>
    /// The factory that the staging calls for each asset. It answers synchronously with a finished
    /// instance, so no host step is needed to wait for loading.
    /// </summary>
    private IObservable<IAssetInstance> Instantiate(IGameState markers, AssetData asset)
    {
        // The table lookups come first and the last arm takes everything else, so a mistyped
        // location id would quietly become a character.
        IAssetInstance instance = asset.Id switch
        {
            _ when Sets.ContainsKey(asset.Id) => new SceneLocationWrapper(asset.Id, Host.World),
            _ when Backdrops.TryGetValue(asset.Id, out var color) => Host.Add(BuildBackdrop(color)).GetComponent<BaseLocation>()!,
            "blank" => Host.AddComponent(new PlaceholderGraphicNovelLocation(null)),
            _ => Host.AddComponent(new GraphicNovelCharacter()),
        };
        (instance as IGraphicNovelCharacter)?.SetIsPlayerGetter(() => asset.Id == "hero");
        return Observable.Return(instance.Configure(asset, Linker, markers));
    }
}
