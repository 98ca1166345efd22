using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Tells a player who wants no more reminders that only the system can take the permission back.</summary>
public sealed class NotificationsEnabledPopupViewModel(WindowViewModelConfig config)
    : ConfirmationDialogViewModel<NotificationsEnabledPopupStateItem>(
        config, LocalizationIds.AppNotificationEnabledHeadline, LocalizationIds.AppNotificationEnabledDialog, emblem: Icons.Bell);

/// <summary>Tells a player who wants reminders that the system withholds its permission.</summary>
public sealed class NotificationsDisabledPopupViewModel(WindowViewModelConfig config)
    : ConfirmationDialogViewModel<NotificationsDisabledPopupStateItem>(
        config, LocalizationIds.AppNotificationsDisabledHeadline, LocalizationIds.AppNotificationDisabledDialog, emblem: Icons.BellOff);
