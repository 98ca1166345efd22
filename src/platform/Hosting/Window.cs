using System.Numerics;
using System.Runtime.InteropServices;
using Plotwyn.Engine;
using Plotwyn.Engine.Drawing;
using Plotwyn.Platform.Rendering;
using SDL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Hosting;

/// <summary>The app's one window, with its OpenGL context current on the thread that made it.</summary>
internal sealed unsafe class Window : IDisposable
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlBack = 0x0405;
    private const uint GlRgba = 0x1908;
    private const uint GlBgra = 0x80E1;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlExtensions = 0x1F03;
    private const uint GlExtensionCount = 0x821D;
    private const uint GlPackInvert = 0x8758;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    // Puts blocks read from the back buffer on the window, which leaves the back buffer as it was; null where the window is swapped.
    private readonly WindowPuts? _puts;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<uint, void> _readBuffer;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged<uint, int, void> _pixelStore;

    // Whether the device can hand the rows of a block over from the top, as the window takes them, rather than from the bottom.
    private readonly bool _readsFromTop;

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

        // Only a window under X11 may be drawn into straight, and the device starts with the window.
        if (SDL_GetCurrentVideoDriver() == "x11")
        {
            GlRenderer.DrawWindowsAsTextures();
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
        _puts = FindPuts(_window);
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GetProcAddress("glBindFramebuffer");
        _readBuffer = (delegate* unmanaged<uint, void>)GetProcAddress("glReadBuffer");
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GetProcAddress("glReadPixels");
        _pixelStore = (delegate* unmanaged<uint, int, void>)GetProcAddress("glPixelStorei");
        _readsFromTop = _puts is not null && HasExtension("GL_MESA_pack_invert");
        IsSoftware = IsSoftwareDevice(GraphicsDevice());
        Measure();
    }

    /// <summary>Whether the window's device draws in software, on the processor's cores.</summary>
    public bool IsSoftware { get; }

    /// <summary>Whether the window keeps its back buffer from frame to frame, and shows the blocks of it that a frame changed.</summary>
    public bool KeepsPicture => _puts is not null;

    /// <summary>The window's size in pixels when it was last measured.</summary>
    public (int Width, int Height) Pixels { get; private set; }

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

    /// <summary>
    /// Has the graphics driver keep the shaders that it compiles in <paramref name="folder"/>, or nowhere if it is null; left to
    /// itself it keeps them in the user's cache folder. A start that finds them shows a chapter with avatars in half the time, so
    /// they are kept wherever they can be. Call this before the first window opens, which loads the driver. A folder that the
    /// user named to the driver stays the user's choice.
    /// </summary>
    public static void KeepDriverCacheIn(string? folder)
    {
        // Mesa's variables, and then those of NVIDIA's driver.
        if (folder is null)
        {
            SDL_setenv_unsafe("MESA_SHADER_CACHE_DISABLE"u8, "true"u8, 0);
            SDL_setenv_unsafe("__GL_SHADER_DISK_CACHE"u8, "0"u8, 0);
        }
        else
        {
            SDL_setenv_unsafe("MESA_SHADER_CACHE_DIR", folder, 0);
            SDL_setenv_unsafe("__GL_SHADER_DISK_CACHE_PATH", folder, 0);
        }
    }

    /// <summary>Adds what the window system knows to a description of the machine.</summary>
    public static DeviceInfo Describe(DeviceInfo device)
    {
        var graphics = GraphicsDevice();
        return device with
        {
            GraphicsDevice = graphics,
            GraphicsTier = IsSoftwareDevice(graphics) ? HardwareTier.Tier2 : HardwareTier.Tier3,
            Locale = PreferredLocale() ?? device.Locale,
        };
    }

    /// <summary>Takes in a new size.</summary>
    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);

        // The driver takes in a new size of the window when it swaps, which reading blocks never does. The swap shows the last picture
        // once more, as the back buffer holds it whole, and the frame that follows draws all of the new back buffer and puts it.
        if (_puts is not null && Pixels != default && Pixels != (width, height))
        {
            SDL_GL_SwapWindow(_window);
        }

        Pixels = (width, height);
        Viewport = Letterbox.Fit(width, height);
    }

    /// <summary>From the window system's coordinates to the screen's pixels, y up.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var density = SDL_GetWindowPixelDensity(_window);
        return new Vector2((x * density) - Viewport.X, Viewport.Y + Viewport.Height - (y * density));
    }

    /// <summary>Shows what the renderer changed in the frame it drew last.</summary>
    public void Present(GlRenderer renderer)
    {
        if (_puts is null)
        {
            if (!renderer.WindowChanges.IsEmpty)
            {
                SDL_GL_SwapWindow(_window);
            }
        }
        else if (!renderer.WindowChanges.IsEmpty)
        {
            // The device finishes the frame at the first read, and the reads after it find it done.
            BeginReads();
            if (renderer.ChangedWholeWindow)
            {
                Put(new PixelRect(0, 0, Pixels.Width, Pixels.Height));
            }
            else
            {
                foreach (var block in renderer.WindowChanges)
                {
                    Put(block);
                }
            }

            EndReads();
            _puts.Flush();
        }
    }

    /// <summary>Shows a block of the back buffer on a window that keeps its picture, or else swaps it whole.</summary>
    public void ShowBlock(PixelRect block)
    {
        if (_puts is null)
        {
            SDL_GL_SwapWindow(_window);
        }
        else
        {
            BeginReads();
            Put(block);
            EndReads();
            _puts.Flush();
        }
    }

    public void Hide() => SDL_HideWindow(_window);

    public void Dispose()
    {
        _puts?.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private static string GraphicsDevice()
    {
        var getString = (delegate* unmanaged<uint, nint>)GetProcAddress("glGetString");
        return Marshal.PtrToStringUTF8(getString(GlRendererName)) ?? "Unknown";
    }

    private static void TurnRows(Span<byte> pixels, int stride)
    {
        Span<byte> row = stride <= 4096 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = (pixels.Length / stride) - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.Slice(top * stride, stride);
            var lower = pixels.Slice(bottom * stride, stride);
            upper.CopyTo(row);
            lower.CopyTo(upper);
            row.CopyTo(lower);
        }
    }

    private static bool HasExtension(string name)
    {
        var count = 0;
        ((delegate* unmanaged<uint, int*, void>)GetProcAddress("glGetIntegerv"))(GlExtensionCount, &count);
        var extensionAt = (delegate* unmanaged<uint, uint, nint>)GetProcAddress("glGetStringi");
        for (var i = 0u; i < count; i++)
        {
            if (Marshal.PtrToStringUTF8(extensionAt(GlExtensions, i)) == name)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSoftwareDevice(string graphics) =>
        graphics.Contains("llvmpipe") || graphics.Contains("softpipe") || graphics.Contains("Software");

    /// <summary>
    /// Where drawing is done in software, a swap copies every pixel of the window even when a frame changed a few, so the window is
    /// shown block by block where it is an X window: the blocks that a frame changed are read from the back buffer, which is never
    /// swapped and so keeps the screen, and put on the window. On a graphics card a swap costs next to nothing and keeps in step with
    /// the display, which putting blocks would not.
    /// </summary>
    private static WindowPuts? FindPuts(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || SDL_EGL_GetCurrentDisplay() != 0 || !IsSoftwareDevice(GraphicsDevice()))
        {
            return null;
        }

        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var xWindow = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        return WindowPuts.Open(display, xWindow);
    }

    /// <summary>
    /// Sets the device up to read the back buffer for the puts of a frame, once for all its blocks: each change of what is read
    /// makes the device take in its framebuffer again at the next read.
    /// </summary>
    private void BeginReads()
    {
        _bindFramebuffer(GlReadFramebuffer, 0);
        _readBuffer(GlBack);

        // Only these reads take the rows from the top; the renderer's own take them as the device keeps them.
        if (_readsFromTop)
        {
            _pixelStore(GlPackInvert, 1);
        }
    }

    private void EndReads()
    {
        if (_readsFromTop)
        {
            _pixelStore(GlPackInvert, 0);
        }
    }

    /// <summary>Reads a block of the back buffer and puts it on the window, in bands of as many rows as one put takes.</summary>
    private void Put(PixelRect block)
    {
        if (block.IsEmpty)
        {
            return;
        }

        var rows = WindowPuts.MostRows(block.Width);
        for (var done = 0; done < block.Height; done += rows)
        {
            PutBand(block with { Y = block.Y + done, Height = Math.Min(rows, block.Height - done) });
        }
    }

    /// <summary>Reads a block of the back buffer, whose rows run from the bottom, and puts it on the window, whose rows run from the top.</summary>
    private void PutBand(PixelRect block)
    {
        var pixels = _puts!.Room(block.Width, block.Height);
        if (pixels.IsEmpty)
        {
            return;
        }

        fixed (byte* into = pixels)
        {
            _readPixels(block.X, block.Y, block.Width, block.Height, _puts.BlueFirst ? GlBgra : GlRgba, GlUnsignedByte, into);
        }

        if (!_readsFromTop)
        {
            TurnRows(pixels, block.Width * 4);
        }

        _puts.Put(block.X, Pixels.Height - block.Y - block.Height, block.Width, block.Height);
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
