using Plotwyn.Avatars.Thumbnails;
using Plotwyn.Engine;
using Plotwyn.GraphicNovelClient.Scenes;
using Plotwyn.GraphicNovelClient.Stage;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>The scene with a chapter's locations and characters.</summary>
public sealed class StageInstaller(MainInstaller main)
{
    public void Install(Scene scene)
    {
        var story = main.Story;
        var rig = scene.Add(new StageRig());
        scene.Add(ThumbnailBooth.Create(story.Thumbnails));
        scene.Add(new StageRehearsal(story.LocationTransitions.CameraTransitionSettings));
        scene.Add(new SceneLifeCycleManager(new StageSceneController(
            rig.Setup, rig.DialogueCameras, rig.Transitions, story.CharacterViewModel, story.LocationViewModel, rig.Characters)));
    }
}
