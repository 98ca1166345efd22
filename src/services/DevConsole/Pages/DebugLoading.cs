/*
 * Collects the lines that the loading manager reports from construction on, whether or not the
 * page is open, and shows them in order of arrival. Sub-pages, if there are some, come below the
 * button that empties the list.
 */
using Plotwyn.Core.Runtime;

namespace Plotwyn.Core.DevConsole;

/// <summary>What has been loaded, and how long each step took.</summary>
public sealed class DebugLoading : BaseDebugPage
{
    private readonly List<string> _logs = [];
    private readonly ScrollPosition _scroll = new();

    public DebugLoading(LoadingProgressManager loadingProgress) => loadingProgress.LoadingLogUpdated += _logs.Add;

    public override string Title => "Loading";

    public override void Draw(Gui gui)
    {
        using (gui.Scroll(_scroll))
        {
            _logs.ForEach(line => gui.Label(line));
        }

        gui.CreateButton("Clear All", _logs.Clear);
        DrawCompleteDebugPage(gui);
    }
}
