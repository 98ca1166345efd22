using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Where the screen is drawn, into the window or into a picture of it, and what of a drawn frame is put on the window: only the
/// changed blocks where the window keeps the rest, else all of it.
/// </summary>
internal sealed class WindowPresenter(GlSurfaces surfaces, TextureStore textures, bool turnsRows) : IDisposable
{
    private readonly List<PixelRect> _areas = [];
    private readonly List<PixelRect> _windowChanges = [];

    // Where the window's back buffer is undefined after each swap, or cannot be drawn into as a texture is, the screen is drawn here and
    // then copied onto it.
    private RenderTarget? _picture;

    // The picture that the last frame was drawn into: only in that one does what lies outside the damage still hold.
    private RenderTarget? _lastScreen;

    // Whether the window has lost what was put on it: it starts out so, and a resize or being covered or hidden does it again.
    private bool _isWindowStale = true;

    // Whether the window's back buffer holds the screen as the last frame left it: only then may a frame drawn into it redraw a part.
    private bool _isBackBufferCurrent;

    /// <inheritdoc cref="GlRenderer.Viewport"/>
    public PixelRect Viewport
    {
        get;
        set
        {
            _isBackBufferCurrent &= field == value;
            field = value;
        }
    }

    /// <inheritdoc cref="GlRenderer.WindowSize"/>
    public (int Width, int Height) WindowSize
    {
        get;
        set
        {
            _isBackBufferCurrent &= field == value;
            field = value;
        }
    }

    /// <inheritdoc cref="GlRenderer.ScreenTarget"/>
    public RenderTarget? ScreenTarget { get; set; }

    /// <inheritdoc cref="GlRenderer.KeepsWindow"/>
    public bool KeepsWindow { get; set; }

    /// <inheritdoc cref="GlRenderer.WindowChanges"/>
    public ReadOnlySpan<PixelRect> WindowChanges => CollectionsMarshal.AsSpan(_windowChanges);

    /// <inheritdoc cref="GlRenderer.ChangedWholeWindow"/>
    public bool ChangedWholeWindow { get; private set; }

    /// <summary>The picture that the last frame drew the screen into, if that was not the window.</summary>
    public RenderTarget? LastScreen => _lastScreen;

    /// <summary>Whether the window's back buffer holds the screen as the last frame left it.</summary>
    public bool IsBackBufferCurrent => _isBackBufferCurrent;

    /// <summary>
    /// Whether the screen is drawn straight into the window's back buffer, which keeps it from frame to frame: that spares a frame
    /// the copy of what it changed from a picture of the screen, and the device the wait between drawing that picture and copying it.
    /// </summary>
    public bool DrawsIntoWindow => KeepsWindow && ScreenTarget is null && turnsRows && !Viewport.IsEmpty;

    /// <summary>Makes the next frame put its whole picture on the window, which lost what it showed.</summary>
    public void Expose() => _isWindowStale = true;

    public static bool DrawsScreen(ReadOnlySpan<RenderPass> passes)
    {
        foreach (var pass in passes)
        {
            if (pass.Target is null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a frame has to be drawn whole, as what lies outside its damage does not hold the last frame's screen: it goes into
    /// another picture than the last, or into a back buffer that was not drawn into last.
    /// </summary>
    public bool IsBehind(bool intoWindow, RenderTarget? screen) => intoWindow ? !_isBackBufferCurrent : screen != _lastScreen;

    public Surface SurfaceOf(RenderTarget? target)
    {
        if (target is null && ScreenTarget is null && DrawsIntoWindow)
        {
            return new Surface(0, Viewport with { X = 0, Y = 0 }, IsTopDown: true) { InWindow = Viewport };
        }

        var texture = target ?? ScreenTarget ?? _picture!;
        return new Surface(textures.FramebufferOf(texture), new PixelRect(0, 0, texture.Width, texture.Height), IsTopDown: true);
    }

    /// <summary>The picture of the screen if the passes draw on it, made anew for a window of another size.</summary>
    public RenderTarget? ScreenOf(ReadOnlySpan<RenderPass> passes)
    {
        if (!DrawsScreen(passes))
        {
            return null;
        }

        if (ScreenTarget is null && (_picture?.Width != Viewport.Width || _picture.Height != Viewport.Height))
        {
            _picture?.Dispose();
            _picture = new RenderTarget(Math.Max(1, Viewport.Width), Math.Max(1, Viewport.Height)) { Name = "Screen" };
        }

        return ScreenTarget ?? _picture;
    }

    /// <summary>Puts a frame that was drawn on the window, or names the blocks of it that a frame drawn into it changed.</summary>
    /// <param name="screen">The picture that the frame drew the screen into, if not the window; null if it drew no screen.</param>
    public void Show(bool intoWindow, RenderTarget? screen, Damage damage)
    {
        if (intoWindow)
        {
            (_lastScreen, _isBackBufferCurrent) = (null, true);
            ShowDrawn(damage);
        }
        else if (screen is not null)
        {
            (_lastScreen, _isBackBufferCurrent) = (screen, false);
            if (ScreenTarget is null)
            {
                Present(SurfaceOf(null), damage);
            }
        }
    }

    public void Dispose() => _picture?.Dispose();

    /// <summary>
    /// Names the blocks of the window to show for a frame drawn into it: those it changed, near ones joined (<see cref="WindowBlocks"/>),
    /// or all of it if the window lost what it showed. What a union takes in beside them holds the last frame's pixels, which the window
    /// shows already.
    /// </summary>
    private void ShowDrawn(Damage damage)
    {
        _windowChanges.Clear();
        ChangedWholeWindow = damage.IsWhole || _isWindowStale;
        if (ChangedWholeWindow)
        {
            _windowChanges.Add(Viewport);
            _isWindowStale = false;
            return;
        }

        var window = SurfaceOf(null);
        damage.ToPixels(window.Area.Width, window.Area.Height, window.IsTopDown, _areas);
        foreach (var block in _areas)
        {
            _windowChanges.Add(window.InFramebuffer(block));
        }

        WindowBlocks.Join(_windowChanges);
    }

    /// <summary>Puts what the damage changed of the picture on the window, or all of it when the window does not keep the rest.</summary>
    private void Present(Surface picture, Damage damage)
    {
        var window = new Surface(0, Viewport, IsTopDown: false);
        ChangedWholeWindow = false;
        _windowChanges.Clear();
        if (!damage.IsWhole && !_isWindowStale && KeepsWindow)
        {
            damage.ToPixels(picture.Area.Width, picture.Area.Height, picture.IsTopDown, _areas);
            foreach (var block in _areas)
            {
                // The picture's rows run from the top, the window's from the bottom.
                var changed = new PixelRect(Viewport.X + block.X, Viewport.Y + picture.Area.Height - block.Y - block.Height, block.Width, block.Height);
                surfaces.Copy(picture with { Area = block }, window with { Area = changed });
                _windowChanges.Add(changed);
            }

            WindowBlocks.Join(_windowChanges);
            return;
        }

        // A frame that changed nothing leaves the window showing the last one, unless the window lost it.
        if (damage.IsEmpty && !_isWindowStale)
        {
            return;
        }

        // The letterbox is black.
        surfaces.ClearWindow();
        surfaces.Copy(picture, window);
        _windowChanges.Add(Viewport);
        (ChangedWholeWindow, _isWindowStale) = (true, false);
    }
}
