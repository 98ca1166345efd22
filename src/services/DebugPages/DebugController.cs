/*
 * Builds the app's debug pages from DebugServices and adds them to the console when Init is
 * called.
 */
using Plotwyn.Core.DevConsole;

namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>Gives the developer console the app's pages.</summary>
public sealed class DebugController(DebugConsoleManager console, DebugServices services)
{
    private readonly DebugStyles _styles = new(baseIndentSize: 40);

    /// <summary>
    /// Call it once: each call builds and adds new pages, and some of them subscribe to streams as
    /// they are built.
    /// </summary>
    public void Init()
    {
        console.AddPage(new DebugLoading(services.LoadingProgress));
        // A function, so the page gets the episode playing when it asks, not the one at Init.
        console.AddPage(new DebugMarkers(() => services.EpisodePlayer.CurrentPlayingEpisode.Map(episode => episode.GameState)));
        console.AddPage(new DebugTools(_styles, services));
        console.AddPage(new DebugStore(services.Wallet, services.StoreProperties));
        console.AddPage(new DebugIAP(services.Offers));
        console.AddPage(new DebugPlayerStats(services.PlayerStats));
        console.AddPage(new DebugCache(services.Caches));
    }

    public void SetBuildNumber(string buildNumber) => console.SetBuildNumber(buildNumber);
}
