using System.Reactive.Linq;
using Plotwyn.Avatars;
using Plotwyn.Core.Async;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;

namespace Plotwyn.GraphicNovelClient.Stage;

/// <summary>Points the cameras at the speaker, and the speaker's head at the camera. Without a speaker they keep their framing.</summary>
public sealed class DialogueTransitionCameraController : Component
{
    public void Init(CharacterViewModel characterViewModel, StageSetupController stageSetupController)
    {
        // On a resume the speaker is known before the location is there, so each set-up of the stage frames the speaker again.
        var focus = characterViewModel.CurrentFocus;
        Own(focus.Merge(stageSetupController.StageChanged.Select(_ => focus.Value))
            .SubscribeGuarded(speaker => speaker.NotNullEngineObject().MatchSome(FocusCamerasOnCharacter)));

        void FocusCamerasOnCharacter(IGraphicNovelCharacter character)
        {
            foreach (var camera in stageSetupController.ActiveCameras)
            {
                camera.DialogueTransition.FocusCharacter(character);
            }

            (character as OrluneGraphicNovelCharacter)?.SetHeadLookAtTarget(stageSetupController.CharacterFocusPoint);
        }
    }
}
