using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.Playback;
using Plotwyn.GraphicNovelClient.AppStateMachine;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Passes answers to the story. One that it cannot follow ends the chapter with an error instead of leaving it stuck.</summary>
public sealed class StoryAnswerHandler(IInputEventHandler story, IStateEventHandler appStateEventHandler) : IInputEventHandler
{
    public void HandleInputEvent(IInputEvent inputEvent)
    {
        try
        {
            story.HandleInputEvent(inputEvent);
        }
        catch (Exception error)
        {
            appStateEventHandler.Handle(new ChapterPlaybackErrorEvent(error));
        }
    }
}
