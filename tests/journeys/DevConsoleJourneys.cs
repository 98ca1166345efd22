/*
 * Drives the developer console on a device started with it, and checks that its pages show the
 * app's data and that its tools act on the app. The tests open it with the Debug button, click
 * through pages by their visible names, and compare the story, caches, preferences, wallet and
 * clipboard before and after. Several steps also take a picture of the page. The console stays
 * open between clicks, so each test closes it before it goes on with the story.
 */
using System.Numerics;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.GameService;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.Currencies;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Journeys;

public sealed class DevConsoleJourneys : IDisposable
{
    private readonly Backend _backend = new();
    private readonly Device _device;

    public DevConsoleJourneys() => _device = Device.Start(_backend, devConsole: true);

    public void Dispose()
    {
        _device.Dispose();
        _backend.Dispose();
    }

    [Fact]
    public void The_console_blocks_the_story_and_every_page_draws()
    {
        _device.Host.World.UseRenderer();
        _device.Consent();
        _device.Choose("Can I help with that rope?");
        _device.WaitFor("1.0.0.1");
        _device.Picture("console-closed");
        _device.Click("Debug");
        // Taken once the console is open, as the state that none of the input below may change.
        var (played, state) = (_device.PlayedMessages.Count, _device.State);
        for (var tap = 0; tap < 3; tap++)
        {
            // Each round tries a tap, a click at half the width and 0.02 of the height, and the
            // Escape key, then waits half a second for the story to react.
            _device.Tap();
            _device.Host.ClickAt(_device.Host.World.Screen.Size * new Vector2(0.5f, 0.02f));
            _device.Host.Press(Key.Escape);
            _device.Host.Advance(0.5);
        }

        Assert.Equal((played, state), (_device.PlayedMessages.Count, _device.State));
        // A log warning and a player statistic are planted first, so that the Logs and Player
        // Stats pages have a known text to show.
        _device.Host.World.Post(() => Log.Warning("The lamp is dark."));
        _device.Main.App.Documents.PlayerStats.Update(_device.Main.App.Documents.PlayerStats.Get().WithCount("lamps", 1));
        foreach (var (page, text) in new[]
        {
            ("Logs", "[Warning]: The lamp is dark."), ("Loading", "s]"), ("Markers", "goodwill = 1"),
            ("Tools", "Enable Fast Forward"), ("Store", "Update Currencies"), ("IAP", "diamonds-130"), ("Player Stats", "lamps"),
            ("Cache", "CACHED EPISODES:"),
        })
        {
            _device.Click(page);
            _device.Picture($"console-{page.Replace(' ', '-').ToLowerInvariant()}");
            // Looks for a part of a label, since the labels may hold more than the expected text.
            Assert.Contains(_device.Host.VisibleTexts, shown => shown.Contains(text, StringComparison.Ordinal));
            Assert.Empty(_device.Host.CutOffLabels);
        }

        _device.Click("Close");
        // Input reaches the story again after closing, which shows that it was blocked and not
        // stuck.
        _device.ReadUntil(() => _device.PlayedMessages.Count > played);
        Assert.Empty(_device.Host.Log.Errors);
    }

    [Fact]
    public void An_edited_marker_changes_the_branch_and_its_editor_goes_with_the_chapter()
    {
        _device.Consent();
        _device.ReadUntil("Can I help with that rope?");
        Click("Debug", "Markers", "MarkerSearch");
        _device.Host.Type("ask-m");
        _device.Host.Step();
        // The search text fits ask-mood but not ask-rope, so the list must have been filtered.
        Assert.False(_device.Host.Sees("ask-rope = False"));
        Click("ask-mood = False", "Set to True");
        _device.WaitFor("Value = True");
        _device.Picture("console-marker-editor");
        _device.Click("Close");

        _device.Choose("Can I help with that rope?");
        // This line is reached with ask-mood set to true by hand, although the reader never earned
        // it in the story.
        _device.ReadUntil("They slept badly. We all did.");

        _device.OpenStore();
        _device.Click("Debug");
        // Leaving the chapter takes its markers away, so the page waits for new ones and the open
        // editor is gone too.
        _device.WaitFor("Waiting for markers...");
        Assert.False(_device.Host.Sees("ask-mood"));
    }

    [Fact]
    public void Clearing_the_caches_removes_a_downloaded_chapter()
    {
        var episodes = _device.Main.Caches.Episodes.CacheReader;
        // The episodes present at the start are the measure: one more after the download, and the
        // same number again after clearing.
        var shipped = episodes.GetAllEpisodes().Count();
        _device.OpenStore();
        _device.Play(_device.Chapter("night-tram", 1));
        _device.OpenStore();
        Assert.Equal(shipped + 1, episodes.GetAllEpisodes().Count());

        Click("Debug", "Cache", "Clear Cached Content", "Copy", "Close");

        Assert.Equal(shipped, episodes.GetAllEpisodes().Count());
        Assert.StartsWith("CACHED EPISODES:", _device.Host.Clipboard.Text, StringComparison.Ordinal);
        // The saved progress outlives the cleared cache, so the chapter can be resumed once its
        // files have been fetched again.
        _device.Play(_device.Chapter("night-tram", 1), LoadingType.ResumeChapter);
    }

    [Fact]
    public void The_tools_flip_their_switches_and_leave_the_wallet_alone()
    {
        _device.Consent();
        var diamonds = _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds);
        // The key has to exist now, or its absence after clearing the A/B group would show
        // nothing.
        Assert.True(_device.Main.Prefs.HasKey("AbTestingSettingId"));

        Click("Debug", "Tools", "Notifications", "Enable Fast Local Notifications", "Language", "Show FPS Counter");
        Click("Show Detailed Device Information", "Wallet", "+100 Gems", "Reset Gems");
        _device.Picture("console-tools-top");
        Click("Ad Mediator", "A/B Testing", "Clear A/B Group", "GameService", "Copy GameService ID", "Disk Info", "UserData");
        _device.Host.Wheel("UserData", -40);
        _device.Picture("console-tools-bottom");

        Assert.True(_device.Main.Notifications.SchedulerSettings.IsDebugFastModeEnabled);
        Assert.False(_device.Main.Prefs.HasKey("AbTestingSettingId"));
        // The cast needs the backend to be online and throws otherwise. The id must still be on
        // the clipboard after the later clicks.
        Assert.Equal(((OnlineStatus)_device.Main.Backend.Api.CurrentStatus.Value).UserId, _device.Host.Clipboard.Text);
        Assert.Equal(diamonds, _device.Main.Currency.Wallet.GetBalance(CurrencyCodes.Diamonds));
        // One error for each of the two wallet buttons, in the order of the clicks. Any other
        // error would fail the comparison.
        Assert.Equal(
            ["Adding currency is not allowed in this build", "Resetting currencies is not allowed in this build"], _device.Host.Log.Errors);
    }

    /// <summary>
    /// Clicks one after the other, so each name may refer to something that only the click before
    /// it has brought up.
    /// </summary>
    private void Click(params string[] namesOrTexts) => namesOrTexts.ForEach(_device.Click);
}
