/*
 * Queues notifications and shows them one at a time. ShowNext takes the next one and starts a
 * timer; the timer or a tap hides the banner, and the end of its slide calls ShowNext again until
 * the queue is empty.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.UI;
using Plotwyn.GraphicNovelClient.Audio;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Banners;

/// <summary>Shows banners below the app bar, one after the other.</summary>
public sealed class NotificationUiController : Canvas
{
    private const float NotificationMessageDuration = 5;

    private readonly Queue<NotificationViewData> _waiting = [];
    private readonly ISfxPlayer _sfxPlayer;
    private readonly NotificationUI _banner;
    /// <summary>
    /// Stays set while the banner slides out, so a newcomer waits its turn. TryDequeue sets it to
    /// null once the queue is empty, which marks the controller as idle.
    /// </summary>
    private NotificationViewData? _active;
    private Routine? _hideRoutine;

    public NotificationUiController(ISfxPlayer sfxPlayer)
        : base(CanvasOrder.Banners) =>
        (_sfxPlayer, _banner) = (sfxPlayer, AddChild(new NotificationUI().Top((Theme.Margin, Theme.AppBarHeight))));

    public void ShowNotification(NotificationViewData notification)
    {
        _waiting.Enqueue(notification);
        // Before the canvas is live no routine is started; the entry waits in the queue until
        // Start picks it up.
        if (_active is null && IsLive)
        {
            ShowNext();
        }
    }

    protected override void Start()
    {
        if (_active is null)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (_waiting.TryDequeue(out _active))
        {
            _banner.Show(_active.TitleText, _active.MessageText, OnTapped, _active.Icon);
            _hideRoutine = StartRoutine(AnimationCoroutines.WaitForSeconds(NotificationMessageDuration, () => _banner.Hide(ShowNext)));
        }
    }

    private void OnTapped()
    {
        _active?.OnClick?.Invoke();
        _sfxPlayer.Play(AudioConstants.UISounds.Interaction.ButtonPress);
        // Without this the old timer would run on and cut the next banner's five seconds short.
        _hideRoutine?.Stop();
        _banner.Hide(ShowNext);
    }
}
