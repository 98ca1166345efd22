/*
 * Runs the probe program as a child process on the virtual screen, drives it with xdotool and
 * learns what it did from the lines it prints. The tests share one screen through the class
 * fixture, while each gets a data folder of its own. A test usually starts a scene, waits for
 * "ready", gives the window the focus, sends input and then awaits the line that answers it. That
 * waiting keeps the test in step with the app, so input should not be sent before the line that
 * shows the app is ready for it.
 */
using System.Runtime.InteropServices;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Hosting;
using Plotwyn.Testing;

namespace Plotwyn.Platform.Tests.Hosting;

/// <summary>The desktop host as a process of its own in a real window, running the scenes of tests/probe.</summary>
public sealed class WindowTests(VirtualScreen screen) : IClassFixture<VirtualScreen>, IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void InstantClicksAllArriveAndHitTheSameSpotWhenLetterboxed()
    {
        using var app = StartFocused();

        // Escape goes last, so its "back" tells that the clicks sent before it have been handled
        // and can be counted.
        screen.Xdotool("mousemove 270 50 click --repeat 20 --delay 0 1 key Escape");
        app.Await("back");
        Assert.Equal(20, app.Lines.Count(line => line.StartsWith("clicked")));

        // At 480 high the 9:16 picture is 270 wide and stands between bars of (1000 - 270) / 2 =
        // 365 pixels, from x 365 to 635. The clicks at 355 and 645 fall on the bars, so only the
        // one at 375 raises the count to 21.
        screen.Xdotool($"windowsize {screen.Window} 1000 480");
        app.Await("screen 270x480");
        screen.Xdotool("mousemove 355 25 click 1 mousemove 375 25 click 1 mousemove 645 25 click 1 key Escape");
        app.Await("back");
        Assert.Equal(21, app.Lines.Count(line => line.StartsWith("clicked")));
    }

    [Theory]
    [InlineData(-12, 0, "shelf", "list")]
    [InlineData(0, -12, "list", "shelf")]
    public void ADragOnTheShelfMovesTheListOfItsDirectionWhichGlidesOn(int x, int y, string moved, string still)
    {
        using var app = StartFocused();

        // Twelve moves of 12 pixels, 10 ms apart, make a drag of 144 pixels. The -- keeps xdotool
        // from reading a negative distance as an option.
        var moves = string.Join(' ', Enumerable.Repeat($"sleep 0.01 mousemove_relative -- {x} {y}", 12));
        screen.Xdotool($"mousemove 450 380 mousedown 1 {moves}");
        app.Await($"{moved} dragged");
        // The pointer rested while the line was awaited, so it is moved again right before the
        // release to give the list speed to glide with.
        screen.Xdotool($"{moves} mouseup 1");

        for (var frame = 0; frame < 3; frame++)
        {
            app.Await($"{moved} glides");
        }

        // A line that starts with the other list's name would mean that it was dragged or glided
        // too.
        Assert.DoesNotContain(app.Lines, line => line.StartsWith(still));
    }

    [Fact]
    public void TheWheelScrollsAndTextIsTypedAndPasted()
    {
        using var app = StartFocused();
        // Button 5 is a turn of the wheel downwards.
        screen.Xdotool("mousemove 270 300 click 5");
        app.Await("list glides");

        screen.Xdotool("mousemove 270 150 click 1");
        app.Await("editing");
        screen.Xdotool("type --delay 200 Zoé");
        app.Await("text Zoé");

        // The text goes through a file because its leading space would be lost when Xdotool splits
        // a command.
        File.WriteAllText(_data["clip.txt"], " Müller");
        using var clipboard = screen.Start("xclip", ["-selection", "clipboard", "-verbose", _data["clip.txt"]]);
        // xclip prints this once it owns the selection; a paste before that would find nothing.
        clipboard.Await("  Waiting for selection request");

        // A clipboard owner that answers too late on a busy machine gives an empty paste, which changes nothing: press again.
        for (var press = 1; ; press++)
        {
            screen.Xdotool("key ctrl+v");
            try
            {
                // An empty paste prints no new text line and so ends in a timeout. The third
                // timeout is not caught and fails the test, after up to 45 seconds of waiting.
                Assert.Equal("text Zoé Müller", app.Await("text ", TimeSpan.FromSeconds(15)));
                break;
            }
            catch (TimeoutException) when (press < 3)
            {
            }
        }
    }

    [Fact]
    public void TakingTheWindowOffTheScreenPausesTheApp()
    {
        using var app = StartFocused();
        TakeOffTheScreenAndBack(app, screen.Window);

        // The first "resumed" comes from the start. The exact list also rules out a second pause
        // for the same unmapping.
        Assert.Equal(["resumed", "paused", "resumed"], app.Lines.Where(line => line is "paused" or "resumed"));
    }

    [Fact]
    public void AWindowThatShowsTheChangedBlocksOfItsFramesLooksAsIfEachWereDrawnWhole()
    {
        using var app = StartFocused("blocks");
        var window = screen.Window;
        // The count runs on through the whole test, because the scene numbers its changes from its
        // start: 3, then 4, then 5 and 6.
        var changes = 0;
        void ChangeTile(int times)
        {
            // Frames that change nothing come between, and put nothing on the window.
            for (var time = 0; time < times; time++)
            {
                screen.Xdotool("key i");
                app.Await("still");
                screen.Xdotool("key space");
                app.Await($"shown {++changes}");
            }
        }

        ChangeTile(3);
        AssertLooksWhole(app, 540, 960);

        // Both pictures are put on the window the same way, so the colours that the tiles were given are looked for too: after three
        // changes the two side by side show the third colour and the first, and the small one the second.
        var shown = screen.Capture(540, 960);
        // The bounds leave room for blended edges, while the two tiles side by side must match
        // exactly in their counts.
        Assert.InRange(CountOf(shown, 0x3060E0), 6_000, 9_600);
        Assert.Equal(CountOf(shown, 0x3060E0), CountOf(shown, 0xE04050));
        Assert.InRange(CountOf(shown, 0x40C070), 1_400, 2_400);

        // Taken off the screen and back, the window has lost its picture, and the next change redraws a block only.
        TakeOffTheScreenAndBack(app, window);
        // Unmapping took the focus away, and without a window manager nothing gives it back, so
        // the keys would not arrive.
        screen.Xdotool($"windowfocus --sync {window}");
        ChangeTile(1);
        AssertLooksWhole(app, 540, 960);

        // The picture becomes 1000 * 9 / 16 = 562 wide, rounded down. The whole 700 pixels are
        // compared, so the bars beside it are checked as well.
        screen.Xdotool($"windowsize {window} 700 1000");
        app.Await("screen 562x1000");
        ChangeTile(2);
        AssertLooksWhole(app, 700, 1000);
    }

    [Fact]
    public void TheDriversRasteriserDrawsStepsAfterARestOnOneCoreAndMotionOnAllOfThem()
    {
        using var app = StartFocused("blocks");
        // The cores allowed to the process are the measure for "all of them", since it may be
        // allowed fewer than the machine has.
        var whole = CoresOf($"/proc/{app.Id}/status");

        screen.Xdotool("key s");
        AwaitRasteriserOn(app, cores => cores.Count == 1, "one core");
        screen.Xdotool("key m");
        app.Await("moving");
        AwaitRasteriserOn(app, cores => cores.SetEquals(whole), "every core");
        screen.Xdotool("key m");
        app.Await("not moving");
        // The return to one core shows that the wider placement lasts only as long as the motion.
        AwaitRasteriserOn(app, cores => cores.Count == 1, "one core");
    }

    [Fact]
    public void CloseAndSignalsRunTheQuitWorkAndSaveEvenIfOtherWorkNeverEnds()
    {
        (string Scene, Action<ChildProcess> Quit)[] runs =
        [
            ("input", _ => screen.CloseWindow()),
            ("input", app => app.Signal("TERM")),
            ("stubborn", app => app.Signal("TERM")),
        ];
        // The runs share one data folder, so the number of quits adds up across them. Exit code 0
        // tells an orderly end from a death by the signal.
        foreach (var (scene, quit) in runs)
        {
            using var app = Start(scene);
            app.Await("ready");
            quit(app);
            Assert.Equal(0, app.AwaitExit());
        }

        // Opened only after the last app has exited, so that what is read is what the runs left on
        // disk.
        using var preferences = SqlitePreferences.Open(_data["preferences.db"]);
        Assert.Equal(runs.Length, preferences.GetInt("quits"));
    }

    [Fact]
    public void BeingKilledWhileSavingLeavesOneWholeGeneration()
    {
        // The first run starts with an empty folder, so what it finds is not checked. Each later
        // run must find what the one before left when it was ended amid its saves. The awaited
        // number grows from 5 to 10, so the end comes after a different save each time.
        for (var run = 0; run < 6; run++)
        {
            using var app = Start("saves");
            var found = app.Await("found");
            Assert.True(run == 0 || found == "found 1 in the preferences, 1 in a file of 50 lines", found);
            app.Await($"saved {5 + run}");
        }
    }

    [Fact]
    public void SoundReachesTheDeviceAndWithoutOneStillPlaysToItsEnd()
    {
        // SDL's disk driver writes the sound to a file instead of a device, which lets the test
        // read what was played.
        using (var aloud = Start("sound", ("SDL_AUDIO_DRIVER", "disk"), ("SDL_AUDIO_DISK_OUTPUT_FILE", _data["sound.raw"])))
        {
            aloud.Await("played aloud");
            Assert.Equal(0, aloud.AwaitExit());
        }

        // The file holds bare 32-bit floats without a header. A peak near 0.5 shows that the sound
        // arrived, neither silent nor at full scale.
        var samples = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(_data["sound.raw"])).ToArray();
        Assert.InRange(samples.Max(), 0.45, 0.55);

        using var silent = Start("sound", ("SDL_AUDIO_DRIVER", "none"));
        silent.Await("played silently");
        Assert.Equal(0, silent.AwaitExit());
    }

    [Fact]
    public void ABadEnvironmentGivesOneClearLine()
    {
        // Besides DISPLAY, the forced x11 driver is removed, and the runtime folder points to one
        // without a Wayland socket, so SDL finds no display of either kind.
        var displayless = Start("input", ("DISPLAY", null), ("SDL_VIDEO_DRIVER", null), ("XDG_RUNTIME_DIR", _data.Path));
        AssertRefused("needs a graphical display", displayless);
        AssertRefused("needs OpenGL 3.3", Start("input", ("SDL_OPENGL_LIBRARY", "missing.so")));

        // Permissions do not stop the superuser, but nobody can write here.
        AssertRefused("The data folder /proc cannot be written to", screen.Start("dotnet", [ProbePath, "input", "/proc"]));
        // Holding the data folder here plays the part of a first instance, and the app must refuse
        // to share it.
        using (new DataFolder(_data.Path))
        {
            AssertRefused("already running", Start("input"));
        }

        // A folder in place of the database cannot be read at all, which refuses the start. A file
        // with damaged content, as in the next test, does not.
        File.Delete(_data["preferences.db"]);
        Directory.CreateDirectory(_data["preferences.db"]);
        AssertRefused("preferences.db could not be read", Start("input"));
    }

    [Fact]
    public void DamagedPreferencesAreReportedAndKeptAndTheAppStarts()
    {
        File.WriteAllText(_data["preferences.db"], "These are no tables.");

        using var app = Start("input");
        app.Await("The saved settings could not be read");

        // Finding and focusing the window proves that the app went on to start after its report.
        screen.Xdotool($"windowfocus --sync {screen.Window}");
        Assert.Equal("These are no tables.", File.ReadAllText(_data["preferences.db.damaged-1"]));
    }

    /// <summary>Waits until every rasteriser thread of the app runs on the same cores, and those pass the test.</summary>
    private static void AwaitRasteriserOn(ChildProcess app, Func<HashSet<int>, bool> isWanted, string wanted)
    {
        List<HashSet<int>> placed = [];
        // 200 looks with 50 ms between them give the threads at least ten seconds to be moved.
        for (var look = 0; look < 200; look++)
        {
            placed = [.. RasteriserThreads.Find($"/proc/{app.Id}/task").Select(thread => CoresOf($"/proc/{app.Id}/task/{thread}/status"))];
            // The count is checked first, because the driver may not have made its threads yet and
            // placed[0] would fail. As the sets are equal, testing the first is enough.
            if (placed.Count > 0 && placed.All(cores => cores.SetEquals(placed[0])) && isWanted(placed[0]))
            {
                return;
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"The rasteriser's {placed.Count} threads are not all on {wanted}: {string.Join("; ", placed.Select(cores => string.Join(',', cores)))}");
    }

    /// <summary>The cores that a thread or a process may run on, as its status lists them ("0-3,8").</summary>
    private static HashSet<int> CoresOf(string status)
    {
        // For "0-3,8" the range 0-3 gives 3 - 0 + 1 = 4 numbers from 0 on, and 8, which has no
        // dash, gives itself: 0, 1, 2, 3, 8.
        var list = File.ReadLines(status).Single(line => line.StartsWith("Cpus_allowed_list:")).Split(':')[1].Trim();
        return [.. list.Split(',').SelectMany(range => range.Split('-') is [var first, var last]
            ? Enumerable.Range(int.Parse(first), int.Parse(last) - int.Parse(first) + 1)
            : [int.Parse(range)])];
    }

    private static string ProbePath => Path.Combine(AppContext.BaseDirectory, "Plotwyn.Probe.dll");

    /// <summary>
    /// Takes over the process and disposes it. Exactly one line is allowed, so a stack trace
    /// printed beside the message fails the test.
    /// </summary>
    private static void AssertRefused(string message, ChildProcess app)
    {
        using (app)
        {
            Assert.Equal(1, app.AwaitExit());
            Assert.Contains(message, Assert.Single(app.Lines));
        }
    }

    private ChildProcess Start(string scene, params (string, string?)[] environment) =>
        screen.Start("dotnet", [ProbePath, scene, _data.Path], environment);

    /// <summary>
    /// "paused" is awaited before the window is mapped again, so that the app has noticed the one
    /// before the other happens. The focus is not restored here.
    /// </summary>
    private void TakeOffTheScreenAndBack(ChildProcess app, string window)
    {
        screen.Xdotool($"windowunmap {window}");
        app.Await("paused");
        screen.Xdotool($"windowmap {window}");
        app.Await("resumed");
    }

    private static int CountOf(Texture picture, uint rgb)
    {
        // A texture of one pixel turns the colour into the same four bytes that a picture stores,
        // so the two can be compared directly.
        var color = Texture.Generate(1, 1, (_, _) => Color.FromRgb(rgb)).Pixels.ToArray();
        return Enumerable.Range(0, picture.Width * picture.Height).Count(pixel => picture.Pixels.Slice(pixel * 4, 4).SequenceEqual(color));
    }

    /// <summary>Compares what the window shows with what it shows once its frame is drawn whole.</summary>
    private void AssertLooksWhole(ChildProcess app, int width, int height)
    {
        // This capture must come before the key, because the whole frame then replaces what the
        // window showed.
        var shown = screen.Capture(width, height);
        screen.Xdotool("key w");
        app.Await("whole");
        var whole = screen.Capture(width, height);
        var differing = Enumerable.Range(0, width * height).Count(pixel => !shown.Pixels.Slice(pixel * 4, 4).SequenceEqual(whole.Pixels.Slice(pixel * 4, 4)));
        Assert.True(differing == 0, $"{differing} pixels differ from the whole picture.");
    }

    /// <summary>
    /// With the window at 0, 0 the screen coordinates given to xdotool are also window coordinates.
    /// The focus is set by hand, as there is no window manager to do it.
    /// </summary>
    private ChildProcess StartFocused(string scene = "input")
    {
        var app = Start(scene);
        app.Await("ready");
        screen.Xdotool($"windowmove {screen.Window} 0 0 windowfocus --sync {screen.Window}");
        return app;
    }
}
