namespace Plotwyn.GraphicNovelClient.Startup;

/// <summary>Names that the composition shares with what earlier versions stored.</summary>
public static class InstallerConstants
{
    public static class PlayerPrefsKeys
    {
        /// <summary>Keys that earlier versions stored and nothing reads any more.</summary>
        public static readonly IReadOnlyList<string> ObsoleteKeys = ["ShouldRegisterForNotifications"];
    }
}
