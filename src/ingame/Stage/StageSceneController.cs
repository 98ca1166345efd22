/*
 * Hands the shared view models to the stage's controllers on load; the controllers then react to
 * them, so unloading and resetting mainly clear that shared state.
 */
using Plotwyn.GraphicNovel.Messages;
using Plotwyn.GraphicNovelClient.Scenes;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Starts the stage's components when its scene loads, and clears the stage when the scene goes or is used again.</summary>
public sealed class StageSceneController(
    StageSetupController stageSetupController,
    DialogueTransitionCameraController dialogueCameraController,
    LocationTransitionController locationTransitionController,
    CharacterViewModel characterViewModel,
    LocationViewModel locationViewModel,
    CharacterController characterController) : ISceneLifeCycleCallbacks
{
    public void OnLoadScene()
    {
        // Comes first, so that its subscription to the current location precedes the transition
        // controller's, which may call SetStage again.
        stageSetupController.Init(locationViewModel);
        characterController.Init(characterViewModel);
        locationTransitionController.Init(locationViewModel, stageSetupController);
        dialogueCameraController.Init(characterViewModel, stageSetupController);
    }

    public void OnUnloadScene()
    {
        // With no handler, TrySkip answers Ignored.
        characterViewModel.MessageSkipHandler = default;
        locationViewModel.Reset();
    }

    public void OnReset()
    {
        characterController.Reset();
        locationViewModel.Reset();
    }
}
