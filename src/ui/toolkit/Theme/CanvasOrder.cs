namespace Plotwyn.UI;

/// <summary>The app's canvases from back to front.</summary>
public static class CanvasOrder
{
    public const int InGame = 100;
    public const int Screens = 200;
    public const int PopupBackdrop = 290;
    public const int Popups = 300;
    public const int SideBar = 400;
    public const int AppBar = 500;
    public const int Banners = 600;
    public const int LoadingOverlay = 700;
    public const int Splash = 800;
    public const int InputBlocker = 900;

    /// <summary>What stands in for the phone's own sheets, which work while the app's input is blocked.</summary>
    public const int SystemSheets = 1000;

    /// <summary>Why the app cannot start: nothing else is of use any more.</summary>
    public const int StartupFailure = 1050;
    public const int DevConsole = 1100;
}
