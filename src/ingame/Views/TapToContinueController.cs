using Plotwyn.Core.Playback;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A tap first finishes whatever is still moving; only then does it advance the story.</summary>
public sealed class TapToContinueController(
    IInputEventHandler inputEventHandler, IMessageSkipHandler messageSkipHandler, ISfxPlayer sfxPlayer)
{
    public void OnTapReceived()
    {
        if (messageSkipHandler.TrySkip() == MessageSkipStatus.Ignored)
        {
            sfxPlayer.Play(UISounds.Ingame.TapOnScreen);
            inputEventHandler.HandleInputEvent(new TapScreenEvent());
        }
    }
}
