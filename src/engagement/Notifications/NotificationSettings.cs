using Plotwyn.Core.Utils;

namespace Plotwyn.GraphicNovelClient.Notifications;

/// <summary>What the player has been asked about notifications; it survives a restart.</summary>
public sealed class NotificationSettings(ISavedBool didAskForPermissions)
{
    public bool DidAskForNotificationPermissions
    {
        get => didAskForPermissions.Read();
        set
        {
            if (value != DidAskForNotificationPermissions)
            {
                didAskForPermissions.Write(value);
            }
        }
    }
}
