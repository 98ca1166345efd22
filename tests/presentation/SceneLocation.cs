/*
 * Stands in the tests for a location whose zones exist only while its scene is loaded. LoadScene
 * fills the zone list from the instantiated template after ten frames, and UnloadScene empties it
 * a frame later; the list also decides IsLoaded and Capabilities. A restored zone id is merely
 * remembered until a load can resolve it.
 */
using System.Reactive;
using System.Reactive.Linq;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Runtime;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.SaveState;

namespace Plotwyn.Presentation.Tests;

/// <summary>A 3D location whose scene takes ten frames to load.</summary>
internal sealed class SceneLocation(Template set, IEngineRuntime runtime)
    : SimpleAssetInstance, IGraphicNovel3dLocation, ISaveable, ILoadable
{
    private List<Location3dZoneAssetCapability> _zones = [];
    private string? _savedZoneId;

    public new bool IsActive { get => base.IsActive; set => base.IsActive = value; }

    public bool IsLoaded => _zones.Count > 0;

    public override IEnumerable<IAssetCapability> Capabilities => _zones;

    public Location3dZoneAssetCapability? CurrentZone { get; private set; }

    public bool HasZone(string? id) => GetZone(id) is not null;

    /// <summary>
    /// Matches the id of the asset's property, such as "left", whereas the save state holds the
    /// zone's own Id, such as "zo_left".
    /// </summary>
    public Location3dZoneAssetCapability? GetZone(string? id) => _zones.Find(zone => zone.AssetPropertyId == id);

    /// <summary>
    /// An unknown id falls back to the first zone, or to null while nothing is loaded.
    /// </summary>
    public void SetCurrentZone(string? id) => CurrentZone = GetZone(id) ?? _zones.FirstOrDefault();

    /// <summary>
    /// The zones are set as the sequence delivers its value, so a caller must subscribe. A loaded
    /// scene completes at once and keeps its current zone.
    /// </summary>
    public IObservable<Unit> LoadScene() => IsLoaded ? Observable.Return(Unit.Default) : runtime.TimerFrame(10).Do(_ =>
    {
        _zones = [.. set.Instantiate().GetComponent<IGraphicNovel3dLocationZones>()!.Zones];
        CurrentZone = _zones.Find(zone => zone.Id == _savedZoneId);
    });

    public IObservable<Unit> UnloadScene() => runtime.TimerFrame().Do(_ => _zones = []);

    public ISaveStateItem GetSaveState() => new GraphicNovelLocationSaveState { SavedEntityId = AssetId, CurrentZoneId = CurrentZone?.Id };

    public void RestoreFromSaveState(ISaveStateItem? saveState) => _savedZoneId = ((GraphicNovelLocationSaveState)saveState!).CurrentZoneId;
}
