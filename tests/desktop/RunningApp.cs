using System.Diagnostics;
using System.Runtime.CompilerServices;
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

    private string? _window;

    /// <summary>Its output holds the errors that it has logged.</summary>
    public ChildProcess Process { get; } = screen.Start(
        Executable[0],
        [.. Executable[1..], "--data-dir", installation.Folder.Path, "--size", $"{Width}x{Height}", .. options],
        ("LANGUAGE", "en"),
        ("SDL_AUDIO_DRIVER", "dummy"));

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
                glance.Picture.SavePicture("desktop-failure");
                Assert.Fail($"Never came to {what}; see desktop-failure.png. The app said:\n{string.Join('\n', Process.Lines)}");
            }

            act?.Invoke(glance);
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

    /// <summary>Closes the window, and checks that the run was free of errors.</summary>
    public void Close()
    {
        screen.CloseWindow();
        Assert.Equal((0, ""), (Process.AwaitExit(), string.Join('\n', Process.Lines)));
    }

    public void Dispose() => Process.Dispose();
}
