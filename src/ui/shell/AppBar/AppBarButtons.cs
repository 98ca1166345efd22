namespace Plotwyn.GraphicNovelClient.AppBar;

/// <summary>The ids under which the buttons of the app bar and the side bar report a click.</summary>
public static class AppBarButtons
{
    public const string Close = "Buttons.Close";
    public const string OpenBookStore = "Buttons.OpenBookStore";
    public const string OpenShopFromSideBar = "Buttons.OpenShopFromSideBar";
    public const string OpenDailyRewards = "Buttons.OpenDailyRewardsFromSideBar";
    public const string OpenAchievements = "Buttons.OpenAchievementsFromSidebar";
    public const string OpenShopFromKeys = "Buttons.OpenShopFromKeys";
    public const string OpenShopFromDiamonds = "Buttons.OpenShopFromDiamonds";
    public const string Settings = "Buttons.Settings";
    public const string Support = "Buttons.Support";
    public const string RestartChapter = "Buttons.RestartChapter";
}
