using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Testing;

/// <summary>A private X server without a window manager, and the tools that act as the user on it.</summary>
public sealed class VirtualScreen : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private readonly ChildProcess _server =
        new("sh", ["-c", "exec Xvfb -displayfd 1 -screen 0 1280x1280x24 -nolisten tcp -noreset 2>/dev/null"]);

    public VirtualScreen() => Display = $":{_server.Await("")}";

    public string Display { get; }

    public string Window => Xdotool("search --sync --onlyvisible --name ^Plotwyn$")[0];

    public ChildProcess Start(string program, string[] arguments, params (string, string?)[] environment) =>
        new(program, arguments, [("DISPLAY", Display), ("SDL_VIDEO_DRIVER", "x11"), ("LC_ALL", "C.UTF-8"), .. environment]);

    public string[] Xdotool(string command)
    {
        using var tool = Start("xdotool", command.Split(' '));
        return tool.AwaitExit() == 0 ? tool.Lines : throw new InvalidOperationException(string.Join('\n', tool.Lines));
    }

    /// <summary>Moves the app's window to the top left corner and gives it the focus.</summary>
    /// <returns>The window, or null while there is none.</returns>
    public string? TakeWindow()
    {
        using var tool = Start("xdotool", "search --onlyvisible --name ^Plotwyn$ windowmove 0 0 windowfocus getwindowfocus -f".Split(' '));
        return tool.AwaitExit() == 0 ? tool.Lines[0] : null;
    }

    /// <summary>What the top left corner of the screen shows now.</summary>
    public Texture Capture(int width, int height)
    {
        const int zPixmap = 2, dataOffset = 16;
        var display = XOpenDisplay(Display);
        var image = XGetImage(display, XDefaultRootWindow(display), 0, 0, width, height, planes: -1, zPixmap);
        var pixels = new int[width * height];
        Marshal.Copy(Marshal.ReadIntPtr(image, dataOffset), pixels, 0, pixels.Length);
        XDestroyImage(image);
        XCloseDisplay(display);
        return Texture.Generate(width, height, (x, y) => Color.FromRgb((uint)pixels[(y * width) + x] & 0xFFFFFF));
    }

    /// <summary>Sends what a window manager sends for the close button; xdotool can only destroy a window.</summary>
    public void CloseWindow()
    {
        const nint clientMessage = 33;
        var (display, window) = (XOpenDisplay(Display), nint.Parse(Window));
        var message = new nint[24];
        (message[0], message[4], message[6]) = (clientMessage, window, 32);
        (message[5], message[7]) = (XInternAtom(display, "WM_PROTOCOLS", 0), XInternAtom(display, "WM_DELETE_WINDOW", 0));
        XSendEvent(display, window, 0, 0, message);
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
    private static extern void XSendEvent(nint display, nint window, int propagate, nint mask, nint[] message);

    [DllImport(Xlib)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(Xlib)]
    private static extern nint XGetImage(nint display, nint window, int x, int y, int width, int height, nint planes, int format);

    [DllImport(Xlib)]
    private static extern void XDestroyImage(nint image);

    [DllImport(Xlib)]
    private static extern void XCloseDisplay(nint display);
}
