/*
 * Gives callers one way to query and set zones without knowing which kind of location they hold,
 * and computes how far a camera may move sideways over a flat background. Zone queries tolerate a
 * null location, an unknown kind and an unknown zone by returning a neutral value. The 3D queries
 * share Find3dZone, and GetSafePosition passes the background's size on to GetSafePanningOffset.
 */
using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.GraphicNovel.CameraUtils;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Asks any location, 2D or 3D, about its zones, and keeps a camera inside a 2D one.</summary>
public static class LocationUtils
{
    /// <summary>
    /// A flat zone gives its target point, a 3D zone the local position of its camera. An unknown
    /// zone gives zero, which cannot be told from a zone placed at zero; HasZone settles that.
    /// </summary>
    public static Vector3 GetZonePosition(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        location is IGraphicNovelLocation flat && flat.HasZone(zoneAssetPropertyId)
            ? flat.GetZone(zoneAssetPropertyId)?.TargetPosition ?? Vector3.Zero
            : Find3dZone(location, zoneAssetPropertyId)?.CameraTransform.LocalPosition ?? Vector3.Zero;

    /// <summary>
    /// Flat locations get the identity rotation, because only 3D zones carry a camera.
    /// </summary>
    public static Quaternion GetZoneRotation(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        Find3dZone(location, zoneAssetPropertyId)?.CameraTransform.LocalRotation ?? Quaternion.Identity;

    public static float GetZoneCameraFieldOfView(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        Find3dZone(location, zoneAssetPropertyId)?.CameraFOV ?? Location3dZoneAssetCapability.DefaultFieldOfView;

    public static bool HasZone(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        location is IZonedLocation zoned && zoned.HasZone(zoneAssetPropertyId);

    public static LocationZoneAssetCapability? GetCurrentZone(ILocationAssetInstance? location) => location switch
    {
        IGraphicNovelLocation flat => flat.CurrentZone,
        IGraphicNovel3dLocation scene => scene.CurrentZone,
        _ => null,
    };

    /// <summary>The zone that <see cref="SetCurrentZone"/> would choose: the named one, else the location's default.</summary>
    public static LocationZoneAssetCapability? GetZoneOrDefault(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        location switch
        {
            IGraphicNovelLocation flat when flat.HasZone(zoneAssetPropertyId) => flat.GetZone(zoneAssetPropertyId),
            BaseLocation flat => flat.GetDefaultZone(),
            _ => Find3dZone(location, zoneAssetPropertyId) ?? location?.Capabilities.OfType<LocationZoneAssetCapability>().FirstOrDefault(),
        };

    /// <summary>
    /// Without the type test, a null ID would count as current for a location that has no notion of
    /// zones, as null equals null.
    /// </summary>
    public static bool IsCurrentZone(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        location is IZonedLocation && GetCurrentZone(location)?.AssetPropertyId == zoneAssetPropertyId;

    public static void SetCurrentZone(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        (location as IZonedLocation)?.SetCurrentZone(zoneAssetPropertyId);

    /// <summary>The camera position nearest to a target from which only the background is seen. Only x changes.</summary>
    public static Vector3 GetSafePosition(
        Vector3 position,
        Vector3 cameraPosition,
        ViewportHelper viewportHelper,
        IGraphicNovelLocation location,
        float safeBorderDistance) =>
        GetSafePanningOffset(
            cameraPosition with { X = position.X }, viewportHelper, location.LocationBounds.Size.AsVector2(), safeBorderDistance);

    /// <summary>
    /// The offset narrows the range on both sides. For a location 30 wide, a view 10 wide and an
    /// offset of 2, the limits are -10 + 2 = -8 and 10 - 2 = 8, so a target of 12 becomes 8.
    /// </summary>
    public static Vector3 GetSafePanningOffset(
        Vector3 targetOffset, ViewportHelper viewportHelper, Vector2 locationSize, float dialogOffset)
    {
        var min = GetMinimumSafeOffsetX(locationSize.X, viewportHelper.Width) + dialogOffset;
        var max = GetMaximumSafeOffsetX(locationSize.X, viewportHelper.Width) - dialogOffset;

        // Math.Clamp would throw for a location narrower than the view, where the limits cross.
        return targetOffset with { X = targetOffset.X < min ? min : Math.Min(targetOffset.X, max) };
    }

    /// <summary>
    /// Assumes a background centred on x = 0, which makes this the negative of the maximum. The
    /// result is positive when the location is narrower than the view: width 8 in a view of 10
    /// gives 1.
    /// </summary>
    public static float GetMinimumSafeOffsetX(float locationWidth, float viewportWidth) => (viewportWidth - locationWidth) / 2;

    public static float GetMaximumSafeOffsetX(float locationWidth, float viewportWidth) => (locationWidth - viewportWidth) / 2;

    /// <summary>
    /// HasZone is asked first, so GetZone is not called for a zone the location does not have; null
    /// lets each caller apply its own fallback.
    /// </summary>
    private static Location3dZoneAssetCapability? Find3dZone(ILocationAssetInstance? location, string? zoneAssetPropertyId) =>
        location is IGraphicNovel3dLocation scene && scene.HasZone(zoneAssetPropertyId) ? scene.GetZone(zoneAssetPropertyId) : null;
}
