/*
 * Owns the banner and runs one routine per notification, which shows it, waits and hides it again.
 * A newer notification takes the banner over from the one before.
 */
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.GraphicNovel.Messages;

namespace Plotwyn.GraphicNovelClient.InGame;

/// <summary>Shows each of the story's notifications for a few seconds, whatever the message panel does meanwhile.</summary>
public sealed class NotificationMessageUIController : UiNode
{
    private const float DurationSeconds = 5;

    private readonly INotificationMessageUI _banner;

    public NotificationMessageUIController(GraphicNovelMessageViewModel messageViewModel)
    {
        _banner = AddChild(new NotificationMessageUI());
        Own(messageViewModel.NotificationMessageStream.SubscribeGuarded(notification =>
        {
            // Ends the wait of the notification before. Otherwise one that arrives 3 seconds after
            // another would vanish after 2, when the older routine hides the banner.
            StopAllRoutines();
            StartRoutine(ShowForAWhile(notification));
        }));
    }

    private IEnumerator<Wait> ShowForAWhile(TextMessageViewData notification)
    {
        _banner.Show(notification.Title.Or(this.UiText("pw-text-message-title-notification")), notification.Text);
        yield return Wait.Seconds(DurationSeconds);
        _banner.Hide();
    }
}
