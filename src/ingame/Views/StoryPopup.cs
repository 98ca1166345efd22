using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;
using UISounds = Plotwyn.GraphicNovelClient.Audio.AudioConstants.UISounds;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>A layer that dims the stage and brings up a card. It takes input from the start of its show to the start of its hide.</summary>
public abstract class StoryPopup : Panel
{
    private readonly SequencePlayer _director;

    private protected StoryPopup(UiNode card, ISfxPlayer sfxPlayer)
        : base(Theme.Scrim)
    {
        (SfxPlayer, _director) = (sfxPlayer, AddComponent(new SequencePlayer()));
        _director.Bind(WindowMotion.ContentTrack, this);
        _director.Bind(WindowMotion.BodyTrack, AddChild(card));
        UiUtils.DisableCanvasGroup(this);
    }

    public bool IsShowing { get; private set; }

    private protected ISfxPlayer SfxPlayer { get; }

    private protected void SetShowing(bool isShowing)
    {
        if (isShowing != IsShowing)
        {
            IsShowing = Interactable = BlocksRaycasts = isShowing;
            _director.Play(isShowing ? WindowMotion.Pop.Show : WindowMotion.Pop.Hide);
            SfxPlayer.Play(isShowing ? UISounds.Window.ShowPopupWindow : UISounds.Window.HidePopupWindow);
        }
    }
}
