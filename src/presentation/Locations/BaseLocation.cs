/*
 * Holds a fixed list of zones and the choice of one of them as the current zone. Init gives the
 * location its identity and usage tracker, and has to run before a save state is written or
 * restored, since both depend on AssetId. Zones are looked up by property ID or by their own ID,
 * and both SetCurrentZone overloads fall back to GetDefaultZone when the zone is unknown.
 * Subclasses supply the bounds and may override HasZone, which also steers GetZone and
 * SetCurrentZone.
 */
using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.SaveState;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>The base of all 2D locations: keeps the zones, and saves and restores the one in view.</summary>
public abstract class BaseLocation(IEnumerable<LocationZoneAssetCapability>? zones)
    : Component, IGraphicNovelLocation, IGraphicNovelLocationMetaInformationSource, ISaveable, ILoadable
{
    public const string DefaultZoneId = "zo_defaultmiddle";
    public const string DefaultZoneName = "Middle";

    /// <summary>
    /// Copied once, so later changes to the caller's sequence have no effect; null counts as no
    /// zones.
    /// </summary>
    private readonly List<LocationZoneAssetCapability> _zones = [.. zones ?? []];

    public bool IsActive { get; set; }

    public string AssetId { get; private set; } = "";

    public string Name { get; private set; } = "";

    /// <summary>The default zone, until another is chosen.</summary>
    public LocationZoneAssetCapability? CurrentZone
    {
        // The fallback is worked out on each read and not stored, so the result is null only if
        // the location has no zones.
        get => field ?? GetDefaultZone();
        private set;
    }

    public IAssetUsageTracker? UsageTracker { get; private set; }

    public abstract Bounds LocationBounds { get; }

    public virtual IEnumerable<IAssetCapability> Capabilities => GetAssetCapabilities();

    public virtual IEnumerable<IAssetCapability> GetAssetCapabilities() => _zones;

    public virtual void Init(string assetId, string assetName, IEnumerable<IAssetPropertyData> assetProperties)
    {
        (AssetId, Name, UsageTracker) = (assetId, assetName, new AssetUsageTracker(this));
        Owner.Name = $"[{GetType().Name}] {Name} : {AssetId}";
    }

    public void SetParentTransform(SceneObject? parent)
    {
        if (parent is null)
        {
            Log.Error($"{GetType().Name}: SetParentTransform transform is NULL");
            return;
        }

        // Parent first, then reset: the zero position and identity rotation are local and so place
        // the location exactly on its new parent.
        Owner.SetParent(parent);
        (Owner.LocalPosition, Owner.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        Owner.MoveToFront();
    }

    public virtual bool HasZone(string? zoneAssetPropertyId) =>
        !string.IsNullOrEmpty(zoneAssetPropertyId) && _zones.Exists(zone => zone.AssetPropertyId == zoneAssetPropertyId);

    /// <summary>
    /// Compares the zone's own ID, not its property ID, despite the similar name of HasZone. It is
    /// not virtual, so an override of HasZone does not affect it.
    /// </summary>
    public bool HasZoneWithAssetId(string? capabilityId) =>
        !string.IsNullOrEmpty(capabilityId) && _zones.Exists(zone => zone.Id == capabilityId);

    /// <summary>
    /// Asks the virtual HasZone first, so a subclass that denies its zones gets null and a logged
    /// error here, even if the list has a match.
    /// </summary>
    public virtual LocationZoneAssetCapability? GetZone(string? zoneAssetPropertyId) => HasZone(zoneAssetPropertyId)
        ? _zones.Find(zone => zone.AssetPropertyId == zoneAssetPropertyId)
        : ReportMissingZone("propertyID", zoneAssetPropertyId);

    public LocationZoneAssetCapability? GetZoneById(string? capabilityId) =>
        HasZoneWithAssetId(capabilityId) ? _zones.Find(zone => zone.Id == capabilityId) : ReportMissingZone("assetID", capabilityId);

    /// <summary>The zone with the default id, else the one with the default name, else the first.</summary>
    public LocationZoneAssetCapability? GetDefaultZone() =>
        _zones.Find(zone => zone.Id == DefaultZoneId) ?? _zones.Find(zone => zone.Name == DefaultZoneName) ?? _zones.FirstOrDefault();

    public void SetCurrentZone(string? zoneAssetPropertyId)
    {
        if (string.IsNullOrWhiteSpace(zoneAssetPropertyId) || !HasZone(zoneAssetPropertyId))
        {
            Log.Info($"{GetType().Name}: Unable to SetCurrentZone() with unknown property id '{zoneAssetPropertyId}' using default");
            CurrentZone = GetDefaultZone();
            return;
        }

        CurrentZone = GetZone(zoneAssetPropertyId);
    }

    public void SetCurrentZone(LocationZoneAssetCapability? zone)
    {
        // The zone is checked by property ID, so one that is not linked yet is turned down and the
        // default is used, even if it is in the list.
        if (zone is null || !HasZone(zone.AssetPropertyId))
        {
            Log.Info($"{GetType().Name}: {zone?.Id} does not match zones for location using default");
            zone = GetDefaultZone();
        }

        CurrentZone = zone;
    }

    /// <summary>
    /// Stores the zone's own ID, which is set at construction, whereas the property ID is linked
    /// later.
    /// </summary>
    public ISaveStateItem GetSaveState() => new GraphicNovelLocationSaveState { SavedEntityId = AssetId, CurrentZoneId = CurrentZone?.Id };

    public virtual void RestoreFromSaveState(ISaveStateItem? saveState)
    {
        // A state saved for another asset is rejected and the current zone stays. An unknown zone
        // ID in a matching state is logged by GetZoneById, and its null result then selects the
        // default.
        if (saveState is GraphicNovelLocationSaveState saved && saved.SavedEntityId == AssetId)
        {
            SetCurrentZone(GetZoneById(saved.CurrentZoneId));
        }
        else
        {
            Log.Error($"Invalid save state for location: {AssetId}");
        }
    }

    private LocationZoneAssetCapability? ReportMissingZone(string kind, string? id)
    {
        Log.Error($"Location: {Name} (id: {AssetId}) No zone found for zone {kind}: '{id}'");
        return null;
    }
}
