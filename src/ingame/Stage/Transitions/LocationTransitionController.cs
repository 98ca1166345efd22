/*
 * Turns changes of the view model's transition into a prepared view. Pans move the active camera
 * within one location, while blends first place the new location before the transition camera and
 * then have both cameras filmed. Preparing shows no progress yet: the views wait for the
 * transition's own start event. Both a new transition and a change of location first call off what
 * is still being followed.
 */
using System.Reactive.Linq;
using System.Numerics;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Prepares the view that will show each location transition. One that has no view is a cut.</summary>
public sealed class LocationTransitionController(
    LocationCameraTransitionView cameraTransitionView, LocationPanningTransitionView panningTransitionView) : Component
{
    public void Init(LocationViewModel viewModel, StageSetupController stageSetupController)
    {
        // Skips the value held at subscription. Tidying has to come before the preparation, or it
        // would cancel the view just prepared.
        Own(viewModel.CurrentLocationTransition.Skip(1).SubscribeGuarded(transition =>
        {
            TidyUp();
            OnTransitionStart(transition, stageSetupController);
        }));
        Own(viewModel.CurrentLocation.SubscribeGuarded(_ => TidyUp()));

        // A transition that is abandoned never finishes, so its view has to be called off.
        void TidyUp()
        {
            panningTransitionView.Cancel();
            // True only if a blend was cut short, as a finished one has already cancelled itself.
            // A blend within one background had moved that background to the transition container;
            // it is parked in the wings, and SetStage fetches it back.
            if (cameraTransitionView.Cancel())
            {
                stageSetupController.ClearTransitionContainer();
                stageSetupController.SetStage(viewModel.CurrentLocation.Value);
            }
        }
    }

    private static void SetTransitionLocation(ILocationAssetInstance location, string endZoneAssetPropertyId, StageSetupController stage)
    {
        if (location is IGraphicNovelLocation flat)
        {
            stage.SetTransitionContainerParent(flat);
        }

        var camera = stage.GetTransitionCamera(location);
        if (location is IGraphicNovel3dLocation)
        {
            camera.DialogueTransition.StopTransition();
        }

        Framing.Show(location, LocationUtils.GetZoneOrDefault(location, endZoneAssetPropertyId), camera);
        // The camera's rig may be switched off: going from a background to a 3D location,
        // Set2dStage has disabled both scene cameras.
        camera.SetActive(true);
    }

    private void OnTransitionStart(ILocationTransition? transition, StageSetupController stage)
    {
        switch (transition)
        {
            case PanLocationTransition pan:
                PreparePanTransition(pan, stage);
                break;
            case CameraMaterialLocationTransition blend:
                PrepareCameraMaterialTransition(blend, stage);
                break;
        }
    }

    private void PreparePanTransition(PanLocationTransition pan, StageSetupController stage)
    {
        const string Prefix = $"{nameof(LocationTransitionController)}:";
        var (end, zone) = (pan.EndLocation, pan.EndZoneAssetPropertyId);
        if (!pan.IsTransitionToSameLocation)
        {
            Log.Info($"{Prefix} Pan Transition using Fallback transition");
            // A fallback of another type becomes null here, which ends in a cut.
            PrepareCameraMaterialTransition(pan.FallbackTransition as CameraMaterialLocationTransition, stage);
        }
        else if (!LocationUtils.HasZone(end, zone))
        {
            Log.Error($"{Prefix} PreparePanTransition - target location '{end?.Name}' has no zone with asset property ID {zone}");
        }
        else if (LocationUtils.IsCurrentZone(end, zone))
        {
            Log.Info($"{Prefix} PreparePanTransition - target location '{end?.Name}' current zone is already asset property ID {zone}");
        }
        else
        {
            var camera = stage.GetActiveCamera(end);
            // Measured from where the camera is now, which need not be the current zone if an
            // earlier pan was abandoned.
            pan.CalculateAutoTransitionDuration(Vector3.Distance(Framing.Of(camera).Position, LocationUtils.GetZonePosition(end, zone)));
            panningTransitionView.PrepareTransitionRendering(pan, camera);
        }
    }

    private void PrepareCameraMaterialTransition(CameraMaterialLocationTransition? blend, StageSetupController stage)
    {
        // Without a material or a living end location nothing is prepared, so the view's own
        // material check is not reached.
        if (blend is not { CameraTransitionSetting.CameraTransitionMaterial: not null, EndLocation: { } end }
            || end is Behaviour { IsDestroyed: true })
        {
            return;
        }

        // The rig is moved before the camera is framed, because the camera and the container hang
        // below it and would move along.
        if (end is IGraphicNovelLocation)
        {
            stage.ChangeContainerPosition(blend.IsTransitionToSameLocation);
        }

        SetTransitionLocation(end, blend.EndZoneAssetPropertyId, stage);
        cameraTransitionView.PrepareTransitionRendering(blend, stage);
    }
}
