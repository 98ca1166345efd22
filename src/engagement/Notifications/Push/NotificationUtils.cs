namespace Plotwyn.GraphicNovelClient.Notifications;

public static class NotificationUtils
{
    /// <summary>The bytes in the form 01-AB-FF.</summary>
    public static string GetStringIdFromByteArray(byte[] bytes) => BitConverter.ToString(bytes);
}
