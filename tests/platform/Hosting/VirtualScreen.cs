/*
 * Starts an X server for the tests, launches programs on its display and acts as the user through
 * xdotool or raw Xlib calls. The server picks a free display number itself and the constructor
 * waits for it, so Display is known before a program can be started. Dispose waits until the
 * server has ended.
 */
using System.Runtime.InteropServices;

namespace Plotwyn.Platform.Tests.Hosting;

/// <summary>A private X server without a window manager, and the tools that act as the user on it.</summary>
public sealed class VirtualScreen : IDisposable
{
    private const string Xlib = "libX11.so.6";

    /// <summary>
    /// The exec replaces the shell by Xvfb, so the TERM sent in Dispose reaches the server itself.
    /// With -displayfd 1 it prints its display number once it accepts clients.
    /// </summary>
    private readonly ChildProcess _server =
        new("sh", ["-c", "exec Xvfb -displayfd 1 -screen 0 1280x1280x24 -nolisten tcp -noreset 2>/dev/null"]);

    public VirtualScreen() => Display = $":{_server.Await("")}";

    public string Display { get; }

    public string Window => Xdotool("search --sync --onlyvisible --name ^Plotwyn$")[0];

    public ChildProcess Start(string program, string[] arguments, params (string, string?)[] environment) =>
        new(program, arguments, [("DISPLAY", Display), ("SDL_VIDEO_DRIVER", "x11"), ("LC_ALL", "C.UTF-8"), .. environment]);

    /// <summary>
    /// The command is split at each space, so no single argument can contain one.
    /// </summary>
    public string[] Xdotool(string command)
    {
        using var tool = Start("xdotool", command.Split(' '));
        Assert.True(tool.AwaitExit() == 0, string.Join('\n', tool.Lines));
        return tool.Lines;
    }

    /// <summary>Sends what a window manager sends for the close button; xdotool can only destroy a window.</summary>
    public void CloseWindow()
    {
        const nint clientMessage = 33;
        var (display, window) = (XOpenDisplay(Display), nint.Parse(Window));
        // An XEvent is as large as 24 longs. On 64-bit Linux a client message has its window,
        // message type, format and first datum at places 4 to 7.
        var message = new nint[24];
        (message[0], message[4], message[6]) = (clientMessage, window, 32);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
        // Closing the connection also flushes the queued event to the server.
        XCloseDisplay(display);
    }

    public void Dispose()
    {
        _server.Signal("TERM");
        _server.AwaitExit();
        _server.Dispose();
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern void XCloseDisplay(nint display);
}
