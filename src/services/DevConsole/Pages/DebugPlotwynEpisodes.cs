/*
 * Lists the episodes of one portal instance as buttons in the debug console and reports a click
 * through an event. Init starts the fetch, and Draw shows a connecting label until that fetch has
 * filled the list.
 */
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Portal;
using Plotwyn.Engine;

namespace Plotwyn.Core.DevConsole;

/// <summary>The episodes that one instance of the authoring portal offers.</summary>
public sealed class DebugPlotwynEpisodes(PlotwynPortalMetadataSource<EpisodeMetadata> metadataListSource) : BaseDebugPage
{
    private readonly ScrollPosition _scroll = new();
    /// <summary>
    /// Null until a fetch succeeds. A failed fetch only writes to the log, so the page then keeps
    /// its connecting label, while an empty list counts as connected.
    /// </summary>
    private IReadOnlyList<EpisodeMetadata>? _episodeList;

    /// <summary>The episode, and whether to try to fetch its latest export.</summary>
    public event Action<EpisodeMetadata, bool>? EpisodeSelected;

    public override string Title => $"Target: {metadataListSource.TargetUrl}";

    public bool IsConnected => _episodeList is not null;

    public void Init() => metadataListSource.ListAllAvailableMetadataAsync()
        .Then(
            episodes => _episodeList = episodes as IReadOnlyList<EpisodeMetadata>,
            error => Log.Error($"Caught error while fetching episodes from Plotwyn: {error}"))
        .Done();

    public override void Draw(Gui gui)
    {
        DrawCompleteDebugPage(gui);
        if (_episodeList is null)
        {
            gui.Label("CONNECTING TO PLOTWYN...");
            return;
        }

        gui.Label("PLOTWYN LIVE EPISODES:");
        using var scroll = gui.Scroll(_scroll);
        foreach (var episode in _episodeList)
        {
            using var row = gui.Row(isBox: true);
            if (gui.Button(episode.Name ?? ""))
            {
                EpisodeSelected?.Invoke(episode, true);
            }

            // Raises the same event with false, so the episode opens without a try for its latest
            // export. The width is the button height, which makes it square.
            gui.CreateButton("R", () => EpisodeSelected?.Invoke(episode, false), new(Width: gui.Sizes.Ui.Button.Height));
        }
    }
}
