/*
 * Fills the stage scene with the rig, the thumbnail booth, the rehearsal, the blur view and the
 * controller. These are new for each call, while what they show and share comes from the main
 * installer.
 */
using Plotwyn.Avatars.Thumbnails;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.GraphicNovelClient.Stage;
using Plotwyn.UI;
using Plotwyn.UI.Blur;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The scene with a chapter's locations and characters.</summary>
public sealed class StageInstaller(MainInstaller main)
{
    public void Install(Scene scene)
    {
        var story = main.Story;
        // Kept in a variable because the controller below works on its cameras, transitions and
        // characters.
        var rig = scene.Add(new StageRig());
        scene.Add(ThumbnailBooth.Create(story.Thumbnails));
        scene.Add(new StageRehearsal(story.LocationTransitions.CameraTransitionSettings));
        scene.Add(new UiBlurRenderView(new(main.App.InGameBlur, main.App.PremiumEffectBlur), main.App.StageBlur, CanvasOrder.InGame));
        scene.Add(new SceneLifeCycleManager(new StageSceneController(
            rig.Setup, rig.DialogueCameras, rig.Transitions, story.CharacterViewModel, story.LocationViewModel, rig.Characters)));
    }
}
