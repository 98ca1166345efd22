/*
 * Runs the dialog that asks for notification permission, with a message that depends on whether
 * the wallet still holds keys. Confirming queues a registration with the notification manager,
 * while cancelling leaves the manager alone. Both answers send an app state event with the current
 * chapter and a tag for the question.
 */
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Asks, after a finished chapter, whether the app may send reminders. Either answer leads on to the chapter's end.</summary>
public sealed class NotificationPermissionPopupViewModel : ConfirmationDialogViewModel<NotificationPermissionPopupStateItem>
{
    private readonly INotificationManager _notificationManager;
    private readonly IReadOnlyWallet _wallet;

    public NotificationPermissionPopupViewModel(
        WindowViewModelConfig config, INotificationManager notificationManager, IReadOnlyWallet wallet)
        : base(
            config,
            LocalizationIds.AppNotificationPermissionPopupHeadline,
            confirmId: LocalizationIds.AppNotificationPermissionPopupConfirmButton,
            cancelId: LocalizationIds.AppNotificationPermissionPopupCancelButton,
            emblem: Icons.Bell)
    {
        (_notificationManager, _wallet) = (notificationManager, wallet);
        var outOfKeys = Localize(LocalizationIds.AppNotificationPermissionPopupOutOfKeysDialog);
        var newContent = Localize(LocalizationIds.AppNotificationPermissionPopupNewContentDialog);
        // The balance is read whenever IsVisible emits, not followed in between. Switch lets go of
        // the text chosen before, and the label is empty until a text arrives.
        MessageLabel = IsVisible.Select(_ => IsOutOfKeys ? outOfKeys : newContent).Switch().ToReadOnlyReactiveProperty("");
    }

    public override IReadOnlyReactiveProperty<string> MessageLabel { get; }

    private bool IsOutOfKeys => _wallet.GetBalance(CurrencyCodes.Keys) == 0;

    /// <summary>
    /// Worked out from the balance at the moment of the click.
    /// </summary>
    private string QuestionTag => IsOutOfKeys ? "keyquestion" : "contentquestion";

    protected override void OnClickOk(NotificationPermissionPopupStateItem state)
    {
        // Only starts or queues the registration; the event below goes out without waiting for its
        // result.
        _notificationManager.Register();
        Services.AppStateEventHandler.Handle(new NotificationsAllowedEvent(state.CurrentChapter, QuestionTag));
    }

    protected override void OnClickCancel(NotificationPermissionPopupStateItem state) =>
        Services.AppStateEventHandler.Handle(new NotificationsDeniedEvent(state.CurrentChapter, QuestionTag));
}
