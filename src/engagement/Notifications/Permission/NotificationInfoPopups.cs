using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.UI;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>Explains that reminders were switched on while the system withholds its permission.</summary>
public sealed class NotificationsEnabledPopupViewModel(WindowViewModelConfig config)
    : ConfirmationDialogViewModel<NotificationsEnabledPopupStateItem>(
        config, LocalizationIds.AppNotificationEnabledHeadline, LocalizationIds.AppNotificationEnabledDialog);

/// <summary>Confirms that reminders were switched off.</summary>
public sealed class NotificationsDisabledPopupViewModel(WindowViewModelConfig config)
    : ConfirmationDialogViewModel<NotificationsDisabledPopupStateItem>(
        config, LocalizationIds.AppNotificationsDisabledHeadline, LocalizationIds.AppNotificationDisabledDialog);
