/*
 * Drives one first visit between the app's frames and prints tab-separated figures, with a budget
 * where there is one. Run takes start-up, the first chapter, the store with its side bar, and
 * repeated chapter loads in a fixed order, since each stage starts from the screen that the one
 * before it left. Once start-up is over, FrameWatch reports each frame to Note, which fills the
 * fields that TimeFrames and Run print from. Reader answers the story, while Visitor clicks and
 * waits.
 */
using System.Diagnostics;
using System.Numerics;
using Optional.Unsafe;
using Plotwyn.Core.AppStateMachine;
using Plotwyn.Core.IO;
using Plotwyn.Core.Localization;
using Plotwyn.Engine;
using Plotwyn.GraphicNovel.Assets;
using Plotwyn.GraphicNovelClient.AppBar;
using Plotwyn.GraphicNovelClient.AppStateMachine;
using Plotwyn.GraphicNovelClient.BookStore;
using Plotwyn.GraphicNovelClient.InGame;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.Bench.App;

/// <summary>A first visit, from the consent through a whole chapter to the store, that prints what it measures on the way.</summary>
internal sealed class Visit(Visitor visitor, FrameWatch frames, MainInstaller main)
{
    private readonly Reader _reader = new(visitor, main);

    private const int Reloads = 20;
    private const double Megabyte = 1024 * 1024;

    /// <summary>
    /// Milliseconds of the drawn frames since TimeFrames last cleared it; Note adds to it outside
    /// the timed stretches too.
    /// </summary>
    private readonly List<double> _drawn = [];
    private (double Milliseconds, string Place) _longest;
    private long _residentInChapter;

    private AppState State => main.States.Store.CurrentState.Value;

    private bool IsLoading => State.HasItem<ChapterLoadingScreenStateItem>();

    private bool IsPlaying => State.HasItem<ChapterPlaybackStateItem>() && !IsLoading;

    private bool IsIn3DDialogue =>
        main.Story.LocationViewModel.CurrentLocation.Value is IGraphicNovel3dLocation
        && main.Story.CharacterViewModel.CurrentFocus.Value.HasValue;

    /// <summary>
    /// Both times are local, as Process.StartTime is, so their difference is the process's age,
    /// including what ran before the app's own code.
    /// </summary>
    private static double SinceStart => (Clock.LocalNow - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public async Task Run()
    {
        // A step that fails still asks the world to quit, so that the app's loop ends and Launch
        // can report the exception and return 1.
        try
        {
            await Start();
            // Subscribed only now, so that the frames of start-up count neither for the longest
            // frame nor for the memory.
            frames.Timed += Note;
            await ReadFirstChapter();
            await Browse();
            await Reload();
            Print("longest frame outside loading screens", _longest.Milliseconds, 100, "ms");
            Console.Error.WriteLine($"    (in {_longest.Place})");
            Print("resident memory in a chapter, at its highest", _residentInChapter / Megabyte, 330, "MB");
        }
        finally
        {
            visitor.World.RequestQuit();
        }
    }

    /// <summary>
    /// A null budget leaves its field empty but keeps its tab, so the unit is the fourth field
    /// either way.
    /// </summary>
    private static void Print(string figure, double value, double? budget, string unit) =>
        Console.WriteLine(string.Join('\t', figure, value, budget, unit));

    /// <summary>
    /// The index is rounded down by integer division: of 300 values, 299 * 95 / 100 gives 284, the
    /// 285th smallest. An empty list throws, so at least one frame must have been drawn.
    /// </summary>
    private static double Percentile(List<double> values, int percent) => values.Order().ElementAt((values.Count - 1) * percent / 100);

    private async Task Start()
    {
        await frames.Next;
        Print("first frame after process start", SinceStart, 800, "ms");
        await visitor.Until(() => visitor.World.Scenes.Find("Splash") is null && visitor.CanClick("Accept"));
        Print("first usable screen", SinceStart, 2500, "ms");

        await visitor.Rest(1);
        // The processor time is that of all threads, so the share can pass 100%. 0.1 s of it
        // within 5 s comes to 2%.
        var (processor, clock) = (Environment.CpuUsage.TotalTime, Stopwatch.StartNew());
        await visitor.Rest(5);
        Print("consent screen, share of one core", 100 * (Environment.CpuUsage.TotalTime - processor) / clock.Elapsed, 3, "%");
    }

    private async Task ReadFirstChapter()
    {
        await visitor.Click("Accept");
        await visitor.Click("OK");
        await _reader.ReadUntil(() => IsIn3DDialogue);
        // Reading goes on until 300 frames have been drawn and a 3D dialogue is on show again.
        // Visitor's patience bounds it, so too few drawn frames end in a timeout.
        await TimeFrames("in a 3D dialogue", 16, () => _reader.ReadUntil(() => _drawn.Count >= 300 && IsIn3DDialogue, pace: 1.2));

        await visitor.Click("Hamburger");
        await visitor.Rest(0.6);
        await TimeFrames("under a blurred popup", 16, async () =>
        {
            await visitor.Click(AppBarButtons.RestartChapter);
            await visitor.Rest(5);
        });
        // Goes back instead of answering the popup, so that the reading below can go on to the
        // chapter's end.
        visitor.GoBack();
        await visitor.Rest(0.6);

        await _reader.ReadUntil(() => State.HasItem<ChapterEndStateItem>());
        await visitor.Click(_reader.Text("chapter-reward-confirm-button"));
        await visitor.Rest(1);
        await OpenStore();
    }

    private async Task Browse()
    {
        await TimeFrames("in the store", 10, async () =>
        {
            // Four turns one way, then four the other: turns 0 to 3 give -2, 4 to 7 give 2. The 24
            // turns last about six seconds, and their notches add up to zero.
            for (var turn = 0; turn < 24; turn++)
            {
                visitor.TurnWheel(turn / 4 % 2 == 0 ? -2 : 2);
                await visitor.Rest(0.25);
            }
        });

        // These screens print no figure of their own; their frames count only for the longest one.
        foreach (var entry in new[]
            { AppBarButtons.OpenShopFromSideBar, AppBarButtons.OpenAchievements, AppBarButtons.OpenDailyRewards, AppBarButtons.Settings })
        {
            await visitor.Click("Hamburger");
            await visitor.Rest(0.6);
            await visitor.Click(entry);
            await visitor.Rest(1);
            await OpenStore();
        }
    }

    private async Task Reload()
    {
        // Throws here when the book or its second chapter is missing, before anything is measured.
        var chapter = main.BookStore.DataSource.GetBook("last-keeper").FlatMap(book => book.GetChapter(2)).ValueOrFailure();
        Post(new LoadChapterEvent(chapter, LoadingType.StartChapter, false));
        await visitor.Until(() => IsPlaying);

        List<double> starts = [];
        List<(long Managed, long Resident)> memory = [];
        // Runs 22 times, from 0 to 21. The memory is read before the click in passes 1 and 21, so
        // exactly 20 loads lie between the readings, and what the earlier loads leave behind is in
        // both.
        for (var load = 0; load <= Reloads + 1; load++)
        {
            await visitor.Rest(0.7);
            await OpenStore();

            if (load is 1 or Reloads + 1)
            {
                // The chapter's music has to fade out first. The collection runs between two frames, and counts for neither.
                await visitor.Rest(5);
                memory.Add((GC.GetTotalMemory(forceFullCollection: true), Environment.WorkingSet));
            }

            await visitor.Click("Book 0");
            await visitor.Rest(0.5);
            await visitor.Click("Continue");
            // Starts once the click is queued, so the time includes the frame that handles it.
            var clock = Stopwatch.StartNew();
            await visitor.Until(() => IsPlaying);
            starts.Add(clock.Elapsed.TotalMilliseconds);
        }

        Print("cached chapter, from click to playback (slowest)", starts.Max(), 1000, "ms");
        Print($"growth of the heap over {Reloads} chapter loads", (memory[1].Managed - memory[0].Managed) / Megabyte, 1, "MB");
        Print("  of resident memory", (memory[1].Resident - memory[0].Resident) / Megabyte, null, "MB");
    }

    private async Task OpenStore()
    {
        Post(new OpenBookStoreEvent());
        await visitor.Rest(0.6);
        await visitor.Until(() => State.HasItem<BookStoreStateItem>());
        // A popup can lie over the store while the store's item is already in the state, so this
        // steps back until none is left.
        while (State.HasItem(AppStateKeys.Popup))
        {
            visitor.GoBack();
            await visitor.Rest(0.6);
        }
    }

    /// <summary>Frames in which nothing changes are not drawn, and do not count.</summary>
    private async Task TimeFrames(string where, double budget, Func<Task> activity)
    {
        // Must come before the activity, whose own condition may count these frames.
        _drawn.Clear();
        await activity();
        Print($"95% of {_drawn.Count} frames {where}", Percentile(_drawn, 95), budget, "ms");
        Print("  the median", Percentile(_drawn, 50), null, "ms");
    }

    /// <summary>
    /// FrameWatch calls this before it lets the visit go on, so a condition on the drawn frames
    /// already sees the one that just ended. What this method costs falls outside the frame's time.
    /// </summary>
    private void Note(double milliseconds, bool isDrawn)
    {
        if (isDrawn)
        {
            _drawn.Add(milliseconds);
        }

        // Frames that were not drawn count here as well. The place is the state at the frame's
        // end.
        if (!IsLoading && milliseconds > _longest.Milliseconds)
        {
            _longest = (milliseconds, State.ToString());
        }

        // Samples every tenth frame, so a peak between two samples goes unseen.
        if (IsPlaying && visitor.World.FrameCount % 10 == 0)
        {
            _residentInChapter = Math.Max(_residentInChapter, Environment.WorkingSet);
        }
    }

    /// <summary>The app handles it within the next frame, where its cost is counted.</summary>
    private void Post(IStateEvent ev) => visitor.World.Post(() => main.States.Events.Handle(ev));
}
