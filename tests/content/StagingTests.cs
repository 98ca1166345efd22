/*
 * Runs a staging on a headless host against assets made in memory, and checks loading, marker
 * changes, reuse, save states and teardown. Create wires a staging to the asset table, to Load and
 * to Placeholder; Start also registers ids and waits for the initialization; Get then waits for
 * one instance. Content reaches the loaders through Arrive, which answers at once unless the test
 * has put a subject into _held under that id. A test that wants a slow load must therefore fill
 * _held before the request, and call Release to let the content through.
 */
using System.Numerics;
using System.Reactive;
using System.Reactive.Linq;
using System.Reactive.Subjects;
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Assets.AssetInstances;
using Plotwyn.Core.Async;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Messages;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Testing;

namespace Plotwyn.Content.Tests;

public sealed class StagingTests : IDisposable
{
    private static readonly AssetType FigureType = new("figure");

    private readonly HeadlessHost _host = new();
    private readonly GameState _state = new([new AssetIdMarker("mood", "smile"), new TextMarker("name", "Ada")], (_, initial) => initial);
    private readonly Sprite _missing = new(Texture.Solid(Color.Black));
    /// <summary>
    /// Released entries stay in place, and an AsyncSubject repeats its last value to later
    /// subscribers, so a second load of the same id finishes at once unless a new subject replaces
    /// the old one.
    /// </summary>
    private readonly Dictionary<string, AsyncSubject<Unit>> _held = [];
    /// <summary>
    /// Collects each figure that BuildFigure makes, also those that a staging refuses or destroys,
    /// so that survivors can be counted.
    /// </summary>
    private readonly List<Figure> _figures = [];
    /// <summary>
    /// The two lost images have no content id, which leads to a placeholder. The marker that
    /// "faceless" names is absent from _state, and "hollow" loads a template whose object carries
    /// no Figure.
    /// </summary>
    private readonly BaseContainer<AssetData> _assets = new(
    [
        new("smile", AssetTypes.Image, "Smile", null, "smile"),
        new("frown", AssetTypes.Image, "Frown", null, "frown"),
        new("lost-1", AssetTypes.Image, "Lost", null, contentId: null),
        new("lost-2", AssetTypes.Image, "Lost", null, contentId: null),
        new("music", AssetTypes.Audio, "Music", null, "music"),
        new("ada", FigureType, "Ada",
            [FaceFrom("mood"), new MarkerValueInputAssetPropertyData<string>("n", "Name", "name", "name")], "ada"),
        new("faceless", FigureType, "Faceless", [FaceFrom("no-such-marker")], "faceless"),
        new("hollow", FigureType, "Hollow", null, "hollow"),
    ]);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MarkersSwapTheInputsOfALiveInstanceAndLateArrivalsAreDropped()
    {
        var ada = Get<Figure>(Start(), "ada");
        // Held back before the marker changes, so that the frown is still on its way when the mood
        // moves on to "lost-1".
        var slow = _held["frown"] = new();

        _state.UpdateMarker(new AssetIdMarker("mood", "frown"));
        _state.UpdateMarker(new AssetIdMarker("mood", "lost-1"));
        Release(slow);
        // The late frown must not replace the placeholder that the newer marker value has put in.
        Assert.Same(_missing, ada.Renderer.Sprite);

        _state.UpdateMarker(new AssetIdMarker("mood", "frown"));
        _state.UpdateMarker(new TextMarker("name", "Bea"));
        Assert.Equal(("frown", "Bea"), (ada.Renderer.Sprite!.Name, ada.DisplayName.RequiredInput!.Value.Value.Value));
    }

    [Fact]
    public void EachMissingPictureBecomesAPlaceholderOfItsOwn()
    {
        var staging = Start("lost-1", "lost-2");

        Assert.Equal(["lost-1", "lost-2"], staging.GetInstances().Select(instance => instance.AssetId));
        // The two instances share a sprite but not an identity: if both ids were given the same
        // object, the ids checked above could not differ.
        Assert.DoesNotContain(staging.GetInstances(), instance => Placeholders.PlaceholderAssets.Contains(instance));
        Assert.All(staging.GetInstances(), instance => Assert.Same(_missing, ((IImageAssetInstance)instance).Sprite));
        Assert.Equal(2, _host.Log.Errors.Count(error => error.StartsWith("Using placeholder for")));
    }

    [Fact]
    public void ActiveAssetsAreSavedAndRestoredIntoAnotherStaging()
    {
        var before = Start("music", "smile");
        var music = Get<IAudioAssetInstance>(before, "music");
        Assert.Empty(before.GetActiveAssetSaveStates());
        music.IsActive = true;
        // An active instance counts even when it has no state to give: here the one entry is null,
        // and it becomes a real state once the audio values below are set.
        Assert.Equal([null], before.GetActiveAssetSaveStates());
        (music.AudioType, music.Pitch, music.Volume) = (MessageAudioType.Music, 1.5f, 0.8f);
        ((ILoadable)music).RestoreFromSaveState(new LoopingAudioSaveState { SavedEntityId = "smile", AudioType = MessageAudioType.Sfx });
        // A state saved for "smile" is refused by "music" with this error and leaves its values
        // alone, as the restored numbers at the end show.
        Assert.Equal("AudioAssetInstance: Invalid save state for AUDIO: music", Assert.Single(_host.Log.Errors));
        var after = Start("music");
        List<(MessageAudioType?, float, float)> shown = [];
        after.ShowAssetRequested += instance =>
            shown.Add(instance is IAudioAssetInstance audio ? (audio.AudioType, audio.Pitch, audio.Volume) : default);

        // The first state names an asset that this staging does not hold; it must be passed over
        // without a show request and without stopping the second.
        after.RestoreActiveAssetsFromSaveStates(
            [new LoopingAudioSaveState { SavedEntityId = "other" }, before.GetActiveAssetSaveStates().Single()!]);

        Assert.Equal([(MessageAudioType.Music, 1.5f, 0.8f)], shown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void ReuseGivesOneInstanceEvenToRequestsThatOverlap(bool reuse, int instances)
    {
        var staging = Create(reuse);
        staging.Initialize().Subscribe();
        var slow = _held["ada"] = new();
        IPromise<IAssetInstance>[] overlapping = [staging.GetInstanceAsync("ada").ToPromise(), staging.GetInstanceAsync("ada").ToPromise()];
        Release(slow);

        IAssetInstance[] results = [overlapping[0].Value, overlapping[1].Value, Get<Figure>(staging, "ada")];
        _host.Step();

        // With reuse the three requests share one figure and no surplus copy is left alive;
        // without it they give three figures, all alive.
        Assert.Equal((instances, instances), (results.Distinct().Count(), _figures.Count(figure => !figure.IsDestroyed)));
    }

    [Fact]
    public void ARunSkipsWhatIsLazyOrAlreadyStaged()
    {
        var staging = Create();
        List<string> texts = [];
        staging.LoadingStarted += (_, started) => texts.Add(started.DisplayText);
        staging.ItemLoaded += (_, loaded) => texts.Add(loaded.DisplayText);
        staging.LoadingFinished += (_, finished) => texts.Add(finished.DisplayText);
        staging.RegisterRequiredAssets([new("music") { LazyLoad = true }, new("music"), new("ada"), new("smile")]);

        _host.Await(staging.Initialize());

        // Music counts once and stays lazy although it is registered again without the flag, which
        // leaves ada and smile to load. Ada's face already brings in smile through the mood
        // marker, so just ada reports as loaded and the progress ends at 1 / 3.
        Assert.Equal(["Staging started loading 2 items...", "Staging loaded asset ada (1 of 3", "Staging loaded 2 items."], texts);
        Assert.Equal(1 / 3f, staging.CurrentLoadingProgress);
    }

    [Fact]
    public void AnInstanceIsParkedWhenItsLastUserLeavesAndDestroyedWithTheStaging()
    {
        var staging = Start();
        var ada = Get<Figure>(staging, "ada");
        // Parking works through the parent: an unused instance has world scale zero while its own
        // local scale of 2 is untouched.
        Assert.Equal((Vector3.Zero, new Vector3(2)), (ada.Owner.WorldScale, ada.Owner.LocalScale));

        ada.UsageTracker.AddUser("stage");
        ada.UsageTracker.AddUser("bubble");
        ada.Owner.SetParent(_host.Add(new SceneObject("Stage")));
        ada.UsageTracker.RemoveUser("stage");
        Assert.Equal(new Vector3(2), ada.Owner.WorldScale);
        ada.UsageTracker.RemoveUser("bubble");
        Assert.Equal(Vector3.Zero, ada.Owner.WorldScale);

        staging.Destroy();
        _host.Step();
        _state.UpdateMarker(new AssetIdMarker("mood", "frown"));
        Assert.Equal("Stage", Assert.Single(_host.World.Scenes.Active.Roots).Name);
        Assert.Empty(staging.GetInstances());
    }

    [Fact]
    public void NoRefusedCopyStaysInTheScene()
    {
        var staging = Start();
        Assert.IsType<NullAssetInstance>(Get<IAssetInstance>(staging, "hollow"));
        Assert.Equal("initialMarker", _host.Fails<ArgumentNullException>(staging.GetInstanceAsync("faceless").ToPromise()).ParamName);
        var slow = _held["ada"] = new();
        var late = staging.GetInstanceAsync("ada").ToPromise();

        // Reset comes while ada is loading, so the finished copy no longer has a place and its
        // request must fail.
        staging.Reset();
        Release(slow);
        Assert.Contains("cannot add asset instance ada", _host.Fails<AssetException>(late).Message);

        staging.Initialize().Subscribe();
        slow = _held["ada"] = new();
        var abandoned = staging.GetInstanceAsync("ada").ToPromise();
        staging.Destroy();
        Release(slow);
        _host.Step();

        // After Destroy, unlike after Reset, the open request is neither resolved nor failed.
        Assert.Equal(PromiseState.Pending, abandoned.State);
        Assert.Empty(_host.World.Scenes.Active.Roots);
    }

    [Fact]
    public void MisuseIsRefused()
    {
        _host.Fails<AssetException>(Create().GetInstanceAsync("smile").ToPromise());
        _host.Fails<AssetException>(Start().GetInstanceAsync("").ToPromise());
        _host.Fails<AssetException>(Start().RefreshAssetInputsAsync(new NullAssetInstance()).ToPromise());
        // An unknown id throws from the call itself, whereas the three refusals above arrive
        // through the promise.
        Assert.Throws<AssetException>(() => Start().GetInstanceAsync("unknown"));
        Assert.Throws<InvalidOperationException>(() => Create().RestoreActiveAssetsFromSaveStates([]));
    }

    /// <summary>
    /// The third argument repeats the first argument of the face capability in Figure, as "name"
    /// does for DisplayName; change them together.
    /// </summary>
    private static AssetMarkerInputPropertyData FaceFrom(string markerId) => new("f", "Face", "face", markerId);

    /// <summary>
    /// Completion is what counts: an AsyncSubject passes its value on only when it completes, so
    /// OnNext alone would leave the load waiting.
    /// </summary>
    private static void Release(AsyncSubject<Unit> held)
    {
        held.OnNext(Unit.Default);
        held.OnCompleted();
    }

    private T Get<T>(IStaging staging, string assetId) => (T)_host.Await(staging.GetInstanceAsync(assetId));

    private Staging Start(params string[] assetIds)
    {
        var staging = Create();
        staging.RegisterRequiredAssets(assetIds.Select(id => new AssetInstanceConfig(id)));
        _host.Await(staging.Initialize());
        return staging;
    }

    private Staging Create(bool reuse = true) => new(
        _assets.GetOrNone,
        (state, asset) => AssetInstanceSource.GetAssetInstance(
            _ => Load, Placeholder, new CoreAssetCapabilityPropertyLinker(), instance => instance, state, asset),
        _state,
        reuse,
        "test",
        _host.World.Scenes);

    /// <summary>One source for the whole staging, as in the app, so that placeholders handed out twice would show.</summary>
    private PlaceholderAssetDataSource Placeholders => field ??= new(new PlaceholderImageAssetInstance(_missing));

    private IAssetInstance Placeholder(AssetType type) => type == AssetTypes.Image
        ? Placeholders.CreateFromScriptableObject<IImageAssetInstance>()
        : new NullAssetInstance();

    private IObservable<IAssetInstance> Load(AssetData asset) => asset.Type.TypeString switch
    {
        "audio" => AssetInstanceLoaders.LoadAudioInstance(id => Arrive(id, AudioClip.Generate(0.1f, Math.Sin)), asset),
        "figure" => AssetInstanceLoaders.LoadPrefabInstance<Figure>(
            id => Arrive(id, new Template(id, id == "hollow" ? () => [] : BuildFigure)), asset, _host.World.Scenes),
        _ => AssetInstanceLoaders.LoadImageInstance(id => Arrive(id, new Sprite(Texture.Solid(Color.White)) { Name = id }), asset),
    };

    /// <summary>
    /// Looks into _held when the loader asks, so a subject added later does not delay a load
    /// already begun.
    /// </summary>
    private IObservable<T> Arrive<T>(string id, T content) =>
        _held.GetValueOrDefault(id)?.Select(_ => content) ?? Observable.Return(content);

    private SceneObject BuildFigure()
    {
        var root = new SceneObject { LocalScale = new Vector3(2) };
        _figures.Add(root.AddComponent(new Figure(root.AddChild(new SceneObject("Face")).AddComponent<SpriteRenderer>())));
        return root;
    }

    private sealed class Figure(SpriteRenderer renderer) : Component, IAssetInstance, IAssetInputCapable
    {
        public string AssetId { get; private set; } = "";

        public string Name => AssetId;

        public bool IsActive => UsageTracker.IsInUse;

        public SpriteRenderer Renderer => renderer;

        public TextInputAssetCapability DisplayName { get; } = new("name", "Name");

        /// <summary>
        /// Created on first use because the capability points back to this figure, which an
        /// initializer cannot refer to; later reads give the same object.
        /// </summary>
        public IEnumerable<IAssetInputCapability> AssetInputs =>
            field ??= [new ImageAssetInputCapability("face", "Face", renderer) { ParentAssetInstance = this }];

        public IEnumerable<IAssetCapability> Capabilities => [.. AssetInputs, DisplayName];

        public IAssetUsageTracker UsageTracker => field ??= new AssetUsageTracker(this);

        public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties) => AssetId = assetId;
    }
}
