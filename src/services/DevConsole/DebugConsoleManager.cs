/*
 * Runs one immediate-mode pass in the Gui phase of the frame, which draws the version, the toggle
 * button and, while the console is open, the page tree under DebugOverview. Drawing goes through
 * RunPass because that sets the sizes Draw reads. The constructor adds the log page ahead of those
 * that callers add.
 */
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Engine.Text;
using Plotwyn.Engine.Ui;
using Plotwyn.UI;

namespace Plotwyn.Core.DevConsole;

/// <summary>The developer console: a button in the lower left corner that opens its pages over the whole app.</summary>
public sealed class DebugConsoleManager : Canvas
{
    private readonly DebugOverview _debugOverview = new();
    private readonly string _appVersion;
    private readonly Gui _gui;
    private string _buildNumber = "";

    public DebugConsoleManager(LogRelay logger, string appVersion)
        : base(CanvasOrder.DevConsole)
    {
        (_appVersion, _gui) = (appVersion, new Gui(this));
        AddPage(new DebugLogs(logger));
    }

    public event Action<bool>? DebugConsoleEnabled;

    public bool IsEnabled { get; private set; }

    public void AddPage(BaseDebugPage page) => _debugOverview.AddDebugPage(page);

    public void SetBuildNumber(string buildNumber) => _buildNumber = buildNumber;

    protected override void Start() => Own(World.On(FramePhase.Gui, () => _gui.RunPass(Draw)));

    private void Draw(Gui gui)
    {
        var ((width, height), ui) = (gui.Sizes, gui.Sizes.Ui);
        // The state from before the button is kept, so a click raises the event at once but the
        // pages appear or vanish only in the next pass.
        var (margin, button, wasEnabled) = (ui.Margin, ui.Button, IsEnabled);
        // The right edge, to which the text is aligned, lies three margins in: with a width of
        // 1080 and a margin of 10, -10 + 1060 = 1050.
        var versionArea = new Rect(-margin, height - ui.Label.Height - margin, width - 2 * margin, ui.Label.Height);
        gui.Label($"{_appVersion}.{_buildNumber}", align: TextAlign.Right, options: new(Area: versionArea));
        if (gui.Button(IsEnabled ? "Close" : "Debug", new(Area: new(0, height - button.Height, button.Width, button.Height))))
        {
            IsEnabled = !IsEnabled;
            DebugConsoleEnabled?.Invoke(IsEnabled);
        }

        if (wasEnabled)
        {
            // Leaves one margin above the area and one between it and the toggle button.
            using var area = gui.Area(new(margin / 2, margin, width - margin, height - 2 * margin - button.Height));
            _debugOverview.Draw(gui);
        }
    }
}
