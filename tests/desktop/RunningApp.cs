using System.Diagnostics;
using System.Runtime.CompilerServices;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Hosting;
using Plotwyn.Testing;
using Plotwyn.Testing.Pictures;

namespace Plotwyn.Desktop.Tests;

/// <summary>The real executable in a window, worked with the mouse and the keyboard by someone who sees only its pixels.</summary>
/// <param name="options">More options of the command line.</param>
internal sealed class RunningApp(VirtualScreen screen, Installation installation, params string[] options) : IDisposable
{
    private const int Width = 360;
    private const int Height = 640;
    private const float ButtonPitch = 0.072f;

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan GlanceInterval = TimeSpan.FromMilliseconds(60);

    /// <summary>How long a failure's picture waits for the app to stand still, before it is taken as the window is.</summary>
    private static readonly TimeSpan FailurePatience = TimeSpan.FromSeconds(20);

    private string? _window;

    /// <summary>Its output holds the errors that it has logged, and a line for each time that it stood still.</summary>
    public ChildProcess Process { get; } = screen.Start(
        Executable[0],
        [.. Executable[1..], "--data-dir", installation.Folder.Path, "--size", $"{Width}x{Height}", "--hold-on-signal", .. options],
        ("LANGUAGE", "en"),
        ("SDL_AUDIO_DRIVER", "dummy"),
        ("HOME", installation.Home.Path),
        ("XDG_CACHE_HOME", installation.Home.Path),
        ("XDG_CONFIG_HOME", installation.Home.Path),
        ("XDG_DATA_HOME", installation.Home.Path),
        ("XDG_STATE_HOME", installation.Home.Path),
        ("TZ", installation.TimeZone ?? Environment.GetEnvironmentVariable("TZ")));

    /// <summary>The published app where ./test.sh names it, as players get it; else the build beside these tests.</summary>
    private static string[] Executable =>
        Environment.GetEnvironmentVariable("PLOTWYN_PUBLISHED_APP") is { Length: > 0 } published
            ? [published]
            : ["dotnet", Path.Join(AppContext.BaseDirectory, "Plotwyn.Desktop.dll")];

    /// <summary>Looks at the window until the condition holds, and in between does what it is told.</summary>
    public Glance Until(
        Func<Glance, bool> isReached, Action<Glance>? act = null, [CallerArgumentExpression(nameof(isReached))] string what = "")
    {
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(GlanceInterval))
        {
            _window ??= screen.TakeWindow();
            var glance = new Glance(screen.Capture(Width, Height));
            if (isReached(glance))
            {
                return glance;
            }

            if ((Process.HasExited && !isReached(glance)) || waited.Elapsed > Patience)
            {
                SaveFailure(glance);
                Assert.Fail($"Never came to {what}; see desktop-failure.png. The app said:\n{string.Join('\n', Process.Lines)}");
            }

            act?.Invoke(glance);
        }
    }

    /// <summary>
    /// Has the app let what moves come to its end and stand still, saves the window's picture as <c>artifacts/screens/NAME.png</c>,
    /// and lets the app go on. The picture is the same every time that the app comes to the same place.
    /// </summary>
    public Glance SavePicture(string name, TimeSpan? patience = null)
    {
        Process.Signal("USR1");
        Process.Await(SignalledHold.HeldLine, patience ?? Patience);
        try
        {
            return new Glance(SteadyCapture().SavePicture(name));
        }
        finally
        {
            Process.Signal("USR2");
        }
    }

    /// <summary>
    /// Takes the main button, the last option, the button under a golden one or the first picture, or else reads on. A click that
    /// comes too late or twice does no harm at any of these places, however far the app lags behind.
    /// </summary>
    public void ReadOn(Glance glance)
    {
        if ((glance.MainButton ?? glance.LastOption ?? glance.GoldButton + ButtonPitch) is { } height)
        {
            Click(0.5f, height);
        }
        else
        {
            Tap();
        }
    }

    /// <summary>Clicks the stage, at the place where a choice of pictures has its first.</summary>
    public void Tap() => Click(0.31f, 0.45f);

    public void Click(float x, float y) => screen.Xdotool($"mousemove {(int)(x * Width)} {(int)(y * Height)} click --delay 0 1");

    public void Type(string text) => screen.Xdotool($"type {text}");

    public void Press(string key) => screen.Xdotool($"key {key}");

    public void Minimise() => screen.Xdotool($"windowunmap {_window}");

    /// <summary>Closes the window, and checks that the run was free of errors. A failure quotes every line the app logged, whole.</summary>
    public void Close()
    {
        screen.CloseWindow();
        var exit = Process.AwaitExit();
        var logged = string.Join('\n', Process.Lines.Where(line => line != SignalledHold.HeldLine));
        Assert.True((exit, logged) == (0, ""), $"The app ended with {exit} and logged:\n{logged}");
    }

    public void Dispose() => Process.Dispose();

    /// <summary>The window as it stands still, once the window system has shown all of it: two looks in a row that agree.</summary>
    private Texture SteadyCapture()
    {
        var last = screen.Capture(Width, Height);
        for (var look = 0; look < 20; look++)
        {
            Thread.Sleep(GlanceInterval);
            var next = screen.Capture(Width, Height);
            if (next.Pixels.SequenceEqual(last.Pixels))
            {
                return next;
            }

            last = next;
        }

        return last;
    }

    /// <summary>A failure's picture is taken standing still as well, unless the app has ended or cannot come to rest.</summary>
    private void SaveFailure(Glance glance)
    {
        try
        {
            if (!Process.HasExited)
            {
                SavePicture("desktop-failure", FailurePatience);
                return;
            }
        }
        catch (TimeoutException)
        {
            // What keeps moving is itself a clue to the failure.
        }

        glance.Picture.SavePicture("desktop-failure");
    }
}
