using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using SDL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Hosting;

/// <summary>The app's one window, with its OpenGL context current on the thread that made it.</summary>
internal sealed unsafe class Window : IDisposable
{
    private const uint GlRendererName = 0x1F01;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    /// <exception cref="StartupException">There is no display, or no OpenGL 3.3.</exception>
    public Window((int Width, int Height)? size)
    {
        SDL_SetAppMetadata("Plotwyn", "", "plotwyn");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0"u8);

        // Left to itself SDL falls back on drivers that show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        {
            SDL_Quit();
            throw new StartupException("Plotwyn needs a graphical display and found none. Check DISPLAY or WAYLAND_DISPLAY.");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var (width, height) = size ?? FitToDisplay();
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow("Plotwyn", width, height, flags);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
        {
            var reason = SDL_GetError();
            SDL_Quit();
            throw new StartupException($"Plotwyn needs OpenGL 3.3, which this display does not offer ({reason}).");
        }

        SDL_SetWindowMinimumSize(_window, 180, 320);
        SDL_GL_SetSwapInterval(1);
        Measure();
    }

    /// <summary>The pixels of the window that show the screen, from its bottom left corner.</summary>
    public PixelRect Viewport { get; private set; }

    public float Dpi => 96 * SDL_GetWindowDisplayScale(_window);

    public bool AcceptsText
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                _ = value ? SDL_StartTextInput(_window) : SDL_StopTextInput(_window);
            }
        }
    }

    public static nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Adds what the window system knows to a description of the machine.</summary>
    public static DeviceInfo Describe(DeviceInfo device)
    {
        var getString = (delegate* unmanaged<uint, nint>)GetProcAddress("glGetString");
        var graphics = Marshal.PtrToStringUTF8(getString(GlRendererName)) ?? "Unknown";
        var isSoftware = graphics.Contains("llvmpipe") || graphics.Contains("softpipe") || graphics.Contains("Software");
        return device with
        {
            GraphicsDevice = graphics,
            GraphicsTier = isSoftware ? HardwareTier.Tier2 : HardwareTier.Tier3,
            Locale = PreferredLocale() ?? device.Locale,
        };
    }

    /// <summary>Takes in a new size.</summary>
    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Viewport = Letterbox.Fit(width, height);
    }

    /// <summary>From the window system's coordinates to the screen's pixels, y up.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(_window);
        return new Vector2((x * density) - Viewport.X, Viewport.Y + Viewport.Height - (y * density));
    }

    public void Present() => SDL_GL_SwapWindow(_window);

    public void Hide() => SDL_HideWindow(_window);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static (int Width, int Height) FitToDisplay()
    {
        SDL_Rect usable;
        var fitted = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? Letterbox.Fit(usable.w, usable.h * 9 / 10 / 16 * 16)
            : Letterbox.Fit(540, 960);
        return (fitted.Width, fitted.Height);
    }

    private static string? PreferredLocale()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var parts = count > 0 ? new[] { PtrToStringUTF8(locales[0]->language), PtrToStringUTF8(locales[0]->country) } : [];
        SDL_free(locales);
        return parts is [{ Length: 2 or 3 }, _] ? string.Join('-', parts.OfType<string>()) : null;
    }
}
