using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>How a camera stands to show one zone.</summary>
internal readonly record struct Framing(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static Framing Of(IStageCamera camera) =>
        new(camera.Camera.Owner.LocalPosition, camera.Camera.Owner.LocalRotation, camera.Camera.FieldOfView);

    /// <summary>On a background it is moved sideways as far as it takes to see nothing else.</summary>
    public static Framing OfZone(ILocationAssetInstance? location, LocationZoneAssetCapability? zone, IStageCamera camera)
    {
        if (zone is Location3dZoneAssetCapability inScene)
        {
            return new(inScene.CameraTransform.LocalPosition, inScene.CameraTransform.LocalRotation, inScene.CameraFOV);
        }

        var position = zone?.TargetPosition ?? Vector3.Zero;
        if (location is IGraphicNovelLocation flat)
        {
            position = LocationUtils.GetSafePosition(position, Of(camera).Position, camera.ViewportHelper, flat, camera.SafeBorderDistance);
        }

        return new(position, Quaternion.Identity, Location3dZoneAssetCapability.DefaultFieldOfView);
    }

    /// <summary>Puts the camera on a zone, with a view that a background fills.</summary>
    public static void Show(ILocationAssetInstance location, LocationZoneAssetCapability? zone, IStageCamera camera)
    {
        if (location is IGraphicNovelLocation flat)
        {
            camera.ViewportHelper.SetUnitSizeByBound(flat.LocationBounds, camera.SafeBorderDistance);
        }

        var framing = OfZone(location, zone, camera);
        camera.SetCameraPosition(framing.Position);
        camera.SetCameraRotation(framing.Rotation);
        camera.SetCameraFieldOfView(framing.FieldOfView);
    }
}
