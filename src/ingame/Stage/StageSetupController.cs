using System.Numerics;
using System.Reactive;
using System.Reactive.Subjects;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Switches the stage between its 2D and its 3D rig, and sets the rig up for the current location and zone.</summary>
public sealed class StageSetupController(
    CharacterController.Settings containers, StageSetupController.StageSetup2d setup2d, StageSetupController.StageSetup3d setup3d)
    : Component
{
    private readonly Subject<Unit> _stageChanged = new();
    private readonly Placement _player2dPlacement = Placement.Of(containers.PlayerCharacterContainer);
    private readonly Placement _nonPlayer2dPlacement = Placement.Of(containers.NonPlayerCharacterContainer);
    private readonly Vector3 _transitionRigPosition = setup2d.TransitionLocationContainer.Parent!.LocalPosition;

    /// <summary>The cameras that frame the speaker.</summary>
    public IReadOnlyList<IStageCamera> ActiveCameras { get; private set; } = [];

    /// <summary>The cameras that make up the picture between transitions, from back to front. The last one films the characters.</summary>
    public IReadOnlyList<IStageCamera> PictureCameras { get; private set; } = [];

    /// <summary>Where a speaking avatar looks.</summary>
    public SceneObject? CharacterFocusPoint => PictureCameras is [.., var front] ? front.Camera.Owner : null;

    /// <summary>Notifies whenever the stage has been set up for a location.</summary>
    public IObservable<Unit> StageChanged => _stageChanged;

    public void Init(LocationViewModel locationViewModel)
    {
        EnableLocationCameras(flat: false, scene: false);
        Own(locationViewModel.CurrentLocation.SubscribeGuarded(SetStage));
    }

    /// <summary>Without a location the rig stays as it is.</summary>
    public void SetStage(ILocationAssetInstance? location)
    {
        if (location is null or Behaviour { IsDestroyed: true })
        {
            return;
        }

        (ActiveCameras, PictureCameras) = ([], []);
        switch (location)
        {
            case IGraphicNovelLocation flat:
                Set2dStage(flat);
                break;
            case IGraphicNovel3dLocation { CurrentZone: { } zone }:
                Set3dStage(location, zone);
                break;
            case IGraphicNovel3dLocation:
                Log.Error("CurrentZone is null.");
                break;
        }

        _stageChanged.OnNext(Unit.Default);
    }

    public IStageCamera GetActiveCamera(ILocationAssetInstance? location) =>
        location is IGraphicNovel3dLocation ? setup3d.ActiveLocationCamera : setup2d.ActiveLocationCamera;

    public IStageCamera GetTransitionCamera(ILocationAssetInstance? location) =>
        location is IGraphicNovel3dLocation ? setup3d.TransitionLocationCamera : setup2d.TransitionLocationCamera;

    /// <summary>For a blend within one background both 2D cameras have to see it, so the transition rig joins the active one.</summary>
    public void ChangeContainerPosition(bool isSameLocation)
    {
        // A slide that is under way would hold the camera's carrier at its old height.
        setup2d.TransitionLocationCamera.DialogueTransition.StopTransition();
        setup2d.TransitionLocationContainer.Parent!.LocalPosition =
            isSameLocation ? setup2d.ActiveLocationContainer.Parent!.LocalPosition : _transitionRigPosition;
    }

    public void SetTransitionContainerParent(IGraphicNovelLocation location) =>
        location.SetParentTransform(setup2d.TransitionLocationContainer);

    /// <summary>Takes away the background of a blend that was abandoned, which no staging will park since it never was in use.</summary>
    public void ClearTransitionContainer()
    {
        foreach (var background in setup2d.TransitionLocationContainer.Children.ToList())
        {
            background.SetParent(setup2d.Wings);
        }
    }

    private void Set2dStage(IGraphicNovelLocation location)
    {
        EnableLocationCameras(flat: true, scene: false);
        EnableCharacterRig(true);
        location.SetParentTransform(setup2d.ActiveLocationContainer);
        PlaceCharacters(_player2dPlacement, _nonPlayer2dPlacement);
        Framing.Show(location, location.CurrentZone, setup2d.ActiveLocationCamera);
        ActiveCameras = [setup2d.ActiveLocationCamera, setup2d.CharacterCamera, setup2d.TransitionLocationCamera];
        PictureCameras = [setup2d.ActiveLocationCamera, setup2d.CharacterCamera];
    }

    private void Set3dStage(ILocationAssetInstance location, Location3dZoneAssetCapability zone)
    {
        EnableLocationCameras(flat: false, scene: true);
        EnableCharacterRig(false);
        PlaceCharacters(Placement.OfAnchor(zone.PlayerTransform), Placement.OfAnchor(zone.NpcTransform));
        setup3d.ActiveLocationCamera.DialogueTransition.StopTransition();
        Framing.Show(location, zone, setup3d.ActiveLocationCamera);
        ActiveCameras = [setup3d.ActiveLocationCamera, setup3d.TransitionLocationCamera];
        PictureCameras = [setup3d.ActiveLocationCamera];
    }

    private void EnableLocationCameras(bool flat, bool scene)
    {
        setup2d.ActiveLocationCamera.SetActive(flat);
        setup2d.TransitionLocationCamera.SetActive(flat);
        setup3d.ActiveLocationCamera.SetActive(scene);
        setup3d.TransitionLocationCamera.SetActive(scene);
    }

    private void EnableCharacterRig(bool enable)
    {
        setup2d.CharacterCamera.SetActive(enable);
        setup2d.CharacterLights.ForEach(light => light.Enabled = enable);
    }

    private void PlaceCharacters(Placement player, Placement nonPlayer)
    {
        player.Apply(containers.PlayerCharacterContainer);
        nonPlayer.Apply(containers.NonPlayerCharacterContainer);
    }

    /// <summary>The rig for backgrounds. A location camera shares a parent with its container; nobody sees the wings.</summary>
    public sealed record StageSetup2d(
        IReadOnlyList<Light> CharacterLights,
        StageOrthogonalCamera CharacterCamera,
        StageOrthogonalCamera ActiveLocationCamera,
        SceneObject ActiveLocationContainer,
        StageOrthogonalCamera TransitionLocationCamera,
        SceneObject TransitionLocationContainer,
        SceneObject Wings);

    public sealed record StageSetup3d(StagePerspectiveCamera ActiveLocationCamera, StagePerspectiveCamera TransitionLocationCamera);

    private readonly record struct Placement(Vector3 Position, Quaternion Rotation)
    {
        public static Placement Of(SceneObject container) => new(container.WorldPosition, container.WorldRotation);

        public static Placement OfAnchor(SceneObject anchor) => new(anchor.LocalPosition, anchor.WorldRotation);

        public void Apply(SceneObject container) => (container.WorldPosition, container.WorldRotation) = (Position, Rotation);
    }
}
