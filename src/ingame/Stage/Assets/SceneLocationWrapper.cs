/*
 * Wraps a scene path as a location whose scene can be opened and closed while the wrapper lives
 * on. LoadScene opens the scene, makes it active and reads its zones; until then the zone list is
 * empty and no zone can be found. A zone restored from a save waits in a field until the zones are
 * there. UnloadScene gives the active role back to the persistent scene and empties the list, and
 * Dispose does the same after cancelling a pending load.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.SaveState;

namespace Plotwyn.GraphicNovelClient.OrluneAssets;

/// <summary>A 3D location: opens and closes its scene on request, and keeps, saves and restores the zone in view.</summary>
public sealed class SceneLocationWrapper : IGraphicNovel3dLocation, ISaveable, ILoadable, IDisposable
{
    private readonly string _scenePath;
    private readonly World _world;
    private List<Location3dZoneAssetCapability> _zones = [];
    /// <summary>
    /// Id of a restored zone that has not been applied yet; null when none is waiting.
    /// </summary>
    private string? _restoreZoneId;
    private SceneOperation? _loading;

    public SceneLocationWrapper(string scenePath, World world) =>
        (_scenePath, _world, UsageTracker) = (Require.NotNull(scenePath), world, new AssetUsageTracker(this));

    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    public bool IsActive { get; set; }

    public Location3dZoneAssetCapability? CurrentZone { get; private set; }

    public IAssetUsageTracker UsageTracker { get; }

    public IEnumerable<IAssetCapability> Capabilities => _zones;

    public bool IsSceneLoaded => LoadedScene is not null;

    /// <summary>
    /// Asked of the world each time, so there is no flag here that could disagree with the scenes
    /// really open.
    /// </summary>
    private Scene? LoadedScene => _world.Scenes.Find(_scenePath);

    public static SceneLocationWrapper Create(string scenePath, World world) => new(scenePath, world);

    public void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties) =>
        (AssetId, Name) = (assetId, assetName);

    /// <summary>
    /// Defer puts the check off until someone subscribes. A scene already open completes at once,
    /// without reading its zones again.
    /// </summary>
    public IObservable<Unit> LoadScene() => Observable.Defer(() => LoadedScene is null
        ? Await(_loading = _world.Scenes.LoadAsync(_scenePath)).Select(Enter)
        : Observable.Return(Unit.Default));

    /// <summary>
    /// The zones are dropped only when the unload has ended. CurrentZone is left as it is, so a
    /// save made afterwards still names it.
    /// </summary>
    public IObservable<Unit> UnloadScene() => Observable.Defer(() => LoadedScene is { } scene
        ? Await(Leave(scene)).Do(_ => _zones = []).AsUnitObservable()
        : Observable.Return(Unit.Default));

    public bool HasZone(string? zoneAssetPropertyId) => FindZone(zoneAssetPropertyId) is not null;

    /// <summary>The first zone stands in for an unknown one.</summary>
    public Location3dZoneAssetCapability? GetZone(string? zoneAssetPropertyId)
    {
        // An unknown id is logged and answered with the first zone, or with null while there are
        // no zones.
        if (FindZone(zoneAssetPropertyId) is { } zone)
        {
            return zone;
        }

        Log.Error($"Location: {Name} (id: {AssetId}) No zone found for zone propertyID: '{zoneAssetPropertyId}'");
        return _zones.FirstOrDefault();
    }

    public void SetCurrentZone(string? zoneAssetPropertyId)
    {
        var zone = FindZone(zoneAssetPropertyId);
        if (zone is null)
        {
            Log.Info($"{GetType().Name}: Unable to SetCurrentZone() with unknown property id '{zoneAssetPropertyId}' using default");
        }

        CurrentZone = zone ?? _zones.FirstOrDefault();
    }

    /// <summary>
    /// A waiting zone goes before the current one. If zone "a" is restored and the game is saved
    /// again before the scene opens, "a" is still what gets saved.
    /// </summary>
    public ISaveStateItem GetSaveState() =>
        new GraphicNovelLocationSaveState { SavedEntityId = AssetId, CurrentZoneId = _restoreZoneId ?? CurrentZone?.Id };

    /// <summary>A zone of a scene that is not loaded yet becomes current once it is.</summary>
    public void RestoreFromSaveState(ISaveStateItem? saveState)
    {
        if (saveState is not GraphicNovelLocationSaveState saved || saved.SavedEntityId != AssetId)
        {
            Log.Error($"Invalid save state for location: {AssetId}");
            return;
        }

        _restoreZoneId = saved.CurrentZoneId;
        // An empty list means that the scene is not open; Enter then applies the zone later.
        if (_zones.Count > 0)
        {
            ApplyRestoredZone();
        }
    }

    /// <summary>A load that has not begun ends without a value, since the scene's package goes next.</summary>
    public void Dispose()
    {
        _loading?.Cancel();
        // UnloadScene does nothing until subscribed to, hence the empty handler.
        UnloadScene().SubscribeGuarded(_ => { });
    }

    public override string ToString() => $"{nameof(SceneLocationWrapper)} [{AssetId}]: {Name}";

    /// <summary>
    /// A cancelled operation completes without a value, so steps after it, such as Enter, do not
    /// run. One that ended without a scene becomes an error.
    /// </summary>
    private static IObservable<Scene> Await(SceneOperation operation) =>
        Observable.FromEvent<SceneOperation>(ended => operation.Completed += ended, ended => operation.Completed -= ended)
            .FirstAsync()
            .Where(ended => !ended.IsCancelled)
            .Select(ended => ended.Scene ?? throw new AssetException($"The location's scene could not be built: {ended.Error?.Message}"));

    /// <summary>
    /// Matches AssetPropertyId, the key that story data uses, whereas save states hold the zone's
    /// Id. The two must not be mixed.
    /// </summary>
    private Location3dZoneAssetCapability? FindZone(string? zoneAssetPropertyId) =>
        string.IsNullOrWhiteSpace(zoneAssetPropertyId) ? null : _zones.Find(zone => zone.AssetPropertyId == zoneAssetPropertyId);

    /// <summary>
    /// The zones must be stored before the restored zone is applied, as that searches the list.
    /// </summary>
    private Unit Enter(Scene scene)
    {
        _world.Scenes.Active = scene;
        var zones = scene.GetRootComponent<IGraphicNovel3dLocationZones>()
            ?? throw new AssetException($"Couldn't find {nameof(IGraphicNovel3dLocationZones)} in scene: {_scenePath}");
        _zones = [.. zones.Zones];
        ApplyRestoredZone();
        return Unit.Default;
    }

    // The scene lives until the next frame. Whatever is made meanwhile, such as the next chapter's staging, must not go with it.
    private SceneOperation Leave(Scene scene)
    {
        // The active role is handed over only if this scene still holds it; a scene that has taken
        // over meanwhile keeps it.
        if (_world.Scenes.Active == scene)
        {
            _world.Scenes.Active = _world.Scenes.Persistent;
        }

        return _world.Scenes.UnloadAsync(scene);
    }

    /// <summary>
    /// An id that matches no zone leaves the current one in place. Clearing the id lets later saves
    /// follow CurrentZone again.
    /// </summary>
    private void ApplyRestoredZone()
    {
        CurrentZone = _zones.Find(zone => zone.Id == _restoreZoneId) ?? CurrentZone;
        _restoreZoneId = null;
    }
}
