using System.Reactive;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>What 2D and 3D locations have in common: they are in use or not, and show one of their zones.</summary>
public interface IZonedLocation : ILocationAssetInstance
{
    /// <summary>Whether the location is in use on the stage.</summary>
    new bool IsActive { get; set; }

    /// <summary>An unknown zone selects the default one.</summary>
    void SetCurrentZone(string? zoneAssetPropertyId);

    bool HasZone(string? zoneAssetPropertyId);
}

/// <summary>A painted background.</summary>
public interface IGraphicNovelLocation : IZonedLocation
{
    /// <summary>Null only for a location without zones.</summary>
    LocationZoneAssetCapability? CurrentZone { get; }

    Bounds LocationBounds { get; }

    void SetParentTransform(SceneObject? parent);

    LocationZoneAssetCapability? GetZone(string? zoneAssetPropertyId);
}

/// <summary>A location that is a scene of its own. It has zones only while that scene is loaded.</summary>
public interface IGraphicNovel3dLocation : IZonedLocation
{
    Location3dZoneAssetCapability? CurrentZone { get; }

    Location3dZoneAssetCapability? GetZone(string? zoneAssetPropertyId);

    /// <summary>Yields once, when the scene has loaded; not at all if the location is destroyed first.</summary>
    IObservable<Unit> LoadScene();

    /// <summary>Yields once, when the scene has unloaded.</summary>
    IObservable<Unit> UnloadScene();
}

/// <summary>Found on a root object of a 3D location's scene.</summary>
public interface IGraphicNovel3dLocationZones
{
    IEnumerable<Location3dZoneAssetCapability> Zones { get; }
}
