namespace Plotwyn.GraphicNovelClient.Settings;

/// <summary>What the settings need of the permission to show reminders.</summary>
public interface INotificationPermission
{
    bool IsSystemPermissionGranted { get; }

    bool DidAskForNotificationPermissions { get; }

    /// <summary>Asks the system for the permission.</summary>
    void Register();
}
