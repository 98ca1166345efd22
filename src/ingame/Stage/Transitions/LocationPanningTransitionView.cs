using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Moves a camera from where it is to another zone of its location.</summary>
public sealed class LocationPanningTransitionView : LocationTransitionView
{
    public void PrepareTransitionRendering(PanLocationTransition transition, IStageCamera camera)
    {
        Cancel();
        var (location, zone) = (transition.EndLocation, transition.EndZoneAssetPropertyId);
        Follow(transition, zone, () =>
        {
            // A turn towards the last speaker would fight with the pan. A slide moves only the camera's carrier.
            (camera.DialogueTransition as DialoguePanTransition)?.StopTransition();
            var (start, target) = (Framing.Of(camera), Framing.OfZone(location, LocationUtils.GetZoneOrDefault(location, zone), camera));
            return progress =>
            {
                camera.UpdateCameraPosition(start.Position, target.Position, progress);
                camera.UpdateCameraRotation(start.Rotation, target.Rotation, progress);
                camera.UpdateCameraFieldOfView(start.FieldOfView, target.FieldOfView, progress);
            };
        });
    }
}
