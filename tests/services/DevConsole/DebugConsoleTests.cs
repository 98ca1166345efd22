/*
 * Tests the in-app debug console: its log page, its page tree, the marker editor and the marker
 * list. The first and third tests call the page objects directly. The others add a console to a
 * headless host, click and type by visible label, and wait for the resulting text before they go
 * on.
 */
using Optional;
using Plotwyn.Core.DevConsole;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;
using Plotwyn.Testing;
using Plotwyn.UI;

namespace Plotwyn.Services.Tests;

public sealed class DebugConsoleTests
{
    [Fact]
    public void The_log_page_folds_repeats_and_keeps_the_latest_lines_of_any_thread()
    {
        var logger = new LogRelay(sink: null);
        var page = new DebugLogs(logger);
        // Writes twenty times as many lines as the page holds, from several threads at once, and
        // checks the limit during the writing as well as after it.
        Parallel.For(0, 20 * DebugLogs.MaxMessageCount, number =>
        {
            logger.Write(new(LogLevel.Info, $"line {number}"));
            Assert.InRange(page.Messages.Count, 1, DebugLogs.MaxMessageCount);
        });

        "aaaba".ForEach(letter => logger.Write(new(LogLevel.Warning, $"{letter}")));

        Assert.Equal(DebugLogs.MaxMessageCount, page.Messages.Count);
        // The five warnings fold to three, as only neighbours are merged: "aaa", "b", "a". Reading
        // from the front until the colour changes finds them, so the newest lines come first.
        Assert.Equal("aba", string.Concat(page.Messages.TakeWhile(line => line.Color == Theme.Gold).Select(line => line.Message[^1])));
    }

    [Fact]
    public void A_long_line_is_shown_cut_and_copied_whole_and_the_log_can_be_switched_off()
    {
        using var host = new HeadlessHost();
        host.Add(new DebugConsoleManager(host.World.Logger, "1.0"));
        // 5 characters times 3000 make 15,000, tags included; the label is cut to the limit, but
        // the clipboard must hold them all.
        var text = string.Concat(Enumerable.Repeat("<b>x ", 3000));
        host.World.Post(() => Log.Info(text));
        host.Click("Debug");
        host.Click("Copy");
        Assert.Equal(DebugLogs.MaxStringLength, host.VisibleNodes.OfType<Label>().Max(label => label.PlainText.Length));
        Assert.EndsWith(text + Environment.NewLine, host.Clipboard.Text, StringComparison.Ordinal);

        // Clears first, or the second copy would still hold the long line.
        host.Click("Clear All");
        host.Click("Disable Log");
        host.World.Post(() => Log.Error("Unheard"));
        host.Click("Copy");

        Assert.Empty(host.Clipboard.Text);
        // Switching the log off silences the host's own log too, not just the page.
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_second_page_of_one_title_is_refused()
    {
        using var log = new CapturedLog();
        var root = new DebugOverview();

        root.AddDebugPage(new DebugPlotwynLive());
        // Another instance, so the refusal goes by title and not by object.
        root.AddDebugPage(new DebugPlotwynLive());

        Assert.Equal(["PW Live"], root.DebugPageDescriptors);
        Assert.Equal(["DebugOverview : Failed to add page because debug page PW Live already exists"], log.Warnings);
    }

    [Fact]
    public void The_editor_steps_a_number_and_takes_a_typed_text()
    {
        using var host = new HeadlessHost();
        var written = new List<Marker>();
        var editor = new DebugMarkerEditor(written.Add) { Marker = new TextMarker("name", "Ad", "Name") };
        host.Add(new DebugConsoleManager(host.World.Logger, "1.0")).AddPage(editor);
        host.Click("Debug");
        host.Click("Name");

        host.Click("MarkerValue");
        host.Type("a");
        // Waits until the typed letter has been taken in, since the next line swaps the marker
        // under the editor.
        host.WaitFor("Value = Ada");
        editor.Marker = new Number(4);
        host.Click("-");
        host.WaitFor("Integer Value = 3");

        Assert.Equal(["TextMarker [name]: Ada", "Number [trust]: 3"], written.Select(marker => marker.ToString()));
    }

    [Fact]
    public void The_marker_list_is_searched_by_prefix_and_comes_back_when_the_chapter_ends()
    {
        using var host = new HeadlessHost();
        var state = new GameState(
            [new KeyMarker("one", true, "Chapter1Done"), new KeyMarker("two", false, "chapter2Done")], (_, first) => first);
        var playing = ((IGameState)state).Some();
        // The page asks for the state through this delegate, so assigning the variable later is
        // enough to end the chapter.
        var markers = new DebugMarkers(() => playing);
        host.Add(new DebugConsoleManager(host.World.Logger, "1.0")).AddPage(markers);
        host.Click("Debug");
        host.Click("Markers");
        host.Click("MarkerSearch");
        // The search minds case: "Ch" finds "Chapter1Done" but not "chapter2Done".
        host.Type("Ch");
        host.WaitFor("Chapter1Done = True");
        Assert.False(host.Sees("chapter2Done = False"));

        host.Click("Clear");
        host.Click("chapter2Done = False");
        host.Click("Set to True");
        host.WaitFor("Value = True");
        // The edit reaches the game state itself, not just the page.
        Assert.Equal([true, true], state.OfType<KeyMarker>().Select(marker => marker.Value));

        playing = default;
        host.WaitFor("Waiting for markers...");
        // The open page of the single marker is left as well, back to the root of the list.
        Assert.Equal(["Marker List"], markers.DebugPageDescriptors);
    }

    /// <summary>
    /// Stepping goes through WithValue, so a click on "-" at 4 yields a new marker of 3 and leaves
    /// the old one as it was.
    /// </summary>
    private sealed class Number(int value) : Marker<int>("trust", value, null)
    {
        public override Marker<int> WithValue(int value) => new Number(value);

        public override Marker WithTitle(string? title) => this;
    }
}
