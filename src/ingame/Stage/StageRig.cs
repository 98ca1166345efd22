using System.Numerics;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovel.CameraUtils;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>The stage as it is built: its cameras, lights and places, and the components that work them.</summary>
public sealed class StageRig : SceneObject
{
    // In front of a background the characters' camera sees this many metres, with the head in the upper third, clear of the message box.
    private const float PortraitHeight = 1.18f;
    private const float PortraitCentre = 1.33f;

    // How far a speaker stands from the middle of the picture, towards their own side, in metres.
    private const float LeadRoom = 0.075f;
    private const float SecondsToSpeaker = 0.32f;

    public StageRig()
        : base("Stage")
    {
        var places = new CharacterController.Settings(AddPlace("Player", side: -1), AddPlace("Npc", side: 1));
        var (activeCamera, activeContainer) = AddBackgroundRig("Active background", CameraOrder.Active, height: 100);
        var (transitionCamera, transitionContainer) = AddBackgroundRig("Transition background", CameraOrder.Transition, height: 200);
        var wings = AddChild(new SceneObject("Wings") { LocalScale = Vector3.Zero });
        Setup = AddComponent(new StageSetupController(
            places,
            new([AddKeyLight()], AddCharacterCamera(), activeCamera, activeContainer, transitionCamera, transitionContainer, wings),
            new(AddSceneCamera("Active scene", CameraOrder.Active), AddSceneCamera("Transition scene", CameraOrder.Transition))));

        // At full size, or the picture would jump from sharp to soft as a fade begins.
        var blend = AddComponent(new LocationCameraTransitionView(AddPresenter("Blend", CameraOrder.Blend, ClearMode.Color))
        {
            Downsample = 0,
        });
        Transitions = AddComponent(new LocationTransitionController(blend, AddComponent(new LocationPanningTransitionView())));
        Characters = AddComponent(new CharacterController(
            AddComponent(new CharacterPlayableDirector(CharacterPlayableData.Sliding(distance: 0.7f, SecondsToSpeaker))),
            places,
            AddChild(new SceneObject("Skin builders")).AddComponent(new SkinBuilderManager()),
            AddComponent(new StageDissolve(Setup, AddPresenter("Dissolve", CameraOrder.Dissolve, ClearMode.None)))));
        DialogueCameras = AddComponent(new DialogueTransitionCameraController());
    }

    // The transition cameras stay on between transitions, where the active ones cover them.
    private enum CameraOrder
    {
        Transition,
        Active,
        Blend,
        Characters,
        Dissolve,
    }

    public StageSetupController Setup { get; }

    public LocationTransitionController Transitions { get; }

    public CharacterController Characters { get; }

    public DialogueTransitionCameraController DialogueCameras { get; }

    private static StageOrthogonalCamera AddCarriedCamera(SceneObject parent, Vector3 position, Camera camera)
    {
        var carrier = parent.AddChild(new SceneObject("Carrier") { LocalPosition = position });
        var viewport = new ViewportHelper(camera);
        camera.IsOrthographic = true;
        return carrier.AddChild(new SceneObject("Camera") { camera, viewport }).AddComponent(
            new StageOrthogonalCamera(camera, viewport, carrier.AddComponent(new DialogueTruckTransition { Seconds = SecondsToSpeaker })));
    }

    // The figure on a place faces the camera, turned a little towards the other side.
    private SceneObject AddPlace(string name, int side) => AddChild(new SceneObject(name)
    {
        LocalPosition = new(side * (DialogueTruckTransition.PositionOffset + LeadRoom), 0, 0),
        LocalEulerAngles = new(0, 180 + (side * 14), 0),
    });

    // Carriers slide to fixed values of x, so the rigs stand above one another.
    private (StageOrthogonalCamera Camera, SceneObject Container) AddBackgroundRig(string name, CameraOrder order, float height)
    {
        var rig = AddChild(new SceneObject(name) { LocalPosition = new(0, height, 0) });
        var camera = new Camera
        {
            Order = (int)order,
            ClearMode = ClearMode.Color,
            CullingMask = LayerMask.Of(Layers.Backgrounds, Layers.Default),
        };
        return (AddCarriedCamera(rig, new(0, 0, -10), camera), rig.AddChild(new SceneObject("Location")));
    }

    private StageOrthogonalCamera AddCharacterCamera()
    {
        var camera = AddCarriedCamera(AddChild(new SceneObject("Characters")), Vector3.Zero, new Camera
        {
            Order = (int)CameraOrder.Characters,
            ClearMode = ClearMode.None,
            CullingMask = LayerMask.Of(Layers.Characters),
            NearPlane = 6,
            FarPlane = 10,
        });

        // Avatars look at the camera's local position, so it is the camera that stands back and not its carrier.
        camera.SetCameraPosition(new(0, PortraitCentre, -8));
        camera.ViewportHelper.SetUnitSize(PortraitHeight);
        return camera;
    }

    private Light AddKeyLight() => AddChild(new SceneObject("Key light") { LocalEulerAngles = new(24, 26, 0) })
        .AddComponent(new Light { Color = Color.FromRgb(0xFFF2DE), Intensity = 0.46f, CullingMask = LayerMask.Of(Layers.Characters) });

    private StagePerspectiveCamera AddSceneCamera(string name, CameraOrder order)
    {
        var camera = new Camera { Order = (int)order, ClearMode = ClearMode.Sky, NearPlane = 0.2f, FarPlane = 300 };
        var viewport = new ViewportHelper(camera);
        var pan = new DialoguePanTransition(SecondsToSpeaker, characterPivotOffset: new(0, PortraitCentre, 0)) { LeadRoom = LeadRoom };
        return AddChild(new SceneObject(name) { camera, viewport, pan }).AddComponent(new StagePerspectiveCamera(camera, viewport, pan));
    }

    private Camera AddPresenter(string name, CameraOrder order, ClearMode clearMode) => AddChild(new SceneObject(name))
        .AddComponent(new Camera { Order = (int)order, ClearMode = clearMode, CullingMask = LayerMask.Nothing });
}
