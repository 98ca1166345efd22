using System.Runtime.InteropServices;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Plotwyn.Platform.Rendering;

/// <summary>Draws with OpenGL 3.3. The context must be current on the calling thread, from construction to disposal.</summary>
public sealed class GlRenderer : IGraphicsDevice, IDisposable
{
    private readonly GL _gl;
    private readonly TextureStore _textures;
    private readonly Painter _painter;
    private readonly SampleBuffer _samples;
    private readonly SampleBuffer _backdropSamples;
    private readonly Backdrop _backdrop = new();
    private readonly DepthBuffer _depth;
    private readonly List<PixelRect> _areas = [];
    private readonly List<PixelRect> _windowChanges = [];
    private readonly HashSet<RenderTarget> _drawnTargets = new(ReferenceEqualityComparer.Instance);

    // Whether the device can turn over the rows of what it draws, so that a window is drawn into with the pixels of a texture.
    private readonly bool _turnsRows;

    // Where the window's back buffer is undefined after each swap, or cannot be drawn into as a texture is, the screen is drawn here and
    // then copied onto it.
    private RenderTarget? _picture;

    // The picture that the last frame was drawn into: only in that one does what lies outside the damage still hold.
    private RenderTarget? _lastScreen;

    // Whether the window has lost what was put on it: it starts out so, and a resize or being covered or hidden does it again.
    private bool _isWindowStale = true;

    // Whether the window's back buffer holds the screen as the last frame left it: only then may a frame drawn into it redraw a part.
    private bool _isBackBufferCurrent;

    private bool _joinsBlocks;

    public GlRenderer(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(getProcAddress);
        _textures = new TextureStore(_gl);
        _painter = new Painter(_gl, _textures);
        _samples = new SampleBuffer(_gl);
        _backdropSamples = new SampleBuffer(_gl);
        _depth = new DepthBuffer(_gl);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Disable(EnableCap.Dither);
        _turnsRows = _gl.IsExtensionPresent("GL_ARB_clip_control");
    }

    /// <summary>The part of the window that shows the screen, from its bottom left corner. The rest is black.</summary>
    public PixelRect Viewport
    {
        get;
        set
        {
            _isBackBufferCurrent &= field == value;
            field = value;
        }
    }

    /// <summary>The size of the window in pixels. A back buffer of a new size holds nothing, so the next frame drawn into it is whole.</summary>
    public (int Width, int Height) WindowSize
    {
        get;
        set
        {
            _isBackBufferCurrent &= field == value;
            field = value;
        }
    }

    /// <summary>Takes the window's place when there is none.</summary>
    public RenderTarget? ScreenTarget { get; set; }

    /// <summary>
    /// Whether the window keeps its picture from frame to frame and shows only the parts of it that are copied out, so that a frame that
    /// changed a block of the screen puts only that block on it. Otherwise its picture is lost with each swap, and put on it whole.
    /// </summary>
    public bool KeepsWindow { get; set; }

    /// <summary>The blocks of the window that the last frame changed, from its bottom left corner; none if it changed nothing.</summary>
    public ReadOnlySpan<PixelRect> WindowChanges => CollectionsMarshal.AsSpan(_windowChanges);

    /// <summary>Whether the last frame put the whole picture on the window, and blacked its letterbox.</summary>
    public bool ChangedWholeWindow { get; private set; }

    /// <summary>How many textures and render targets the device holds.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>
    /// Has a software device that is yet to start draw into a window as it draws into a texture. Into a window's buffer, whose
    /// channels lie in another order, it would otherwise draw some runs its own quicker way, which rounds differently and mixes up some
    /// colours, and the screen drawn straight into the window would not look as its pictures do. Other devices take no notice.
    /// </summary>
    public static void DrawWindowsAsTextures() => SDL_setenv_unsafe("LP_PERF"u8, "no_rast_linear"u8, 0);

    /// <summary>
    /// Whether the screen is drawn straight into the window's back buffer, which keeps it from frame to frame: that spares a frame
    /// the copy of what it changed from a picture of the screen, and the device the wait between drawing that picture and copying it.
    /// </summary>
    private bool DrawsIntoWindow => KeepsWindow && ScreenTarget is null && _turnsRows && !Viewport.IsEmpty;

    public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage)
    {
        _textures.BeginDrawing();
        _painter.BeginDrawing();
        var intoWindow = DrawsIntoWindow && DrawsScreen(passes);
        var screen = intoWindow ? null : ScreenOf(passes);
        var isWhole = damage.IsWhole || (intoWindow ? !_isBackBufferCurrent : screen != _lastScreen);
        _joinsBlocks = HasSolidsOnScreen(passes);
        _drawnTargets.Clear();
        foreach (var pass in passes)
        {
            if (pass.Target is { } target)
            {
                _drawnTargets.Add(target);
            }
        }
        if (intoWindow && isWhole)
        {
            // The letterbox is black, and a window of a new size holds nothing yet.
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            _gl.Disable(EnableCap.ScissorTest);
            _gl.ClearColor(0, 0, 0, 1);
            _gl.Clear(ClearBufferMask.ColorBufferBit);
        }

        for (var i = 0; i < passes.Length; i++)
        {
            var pass = passes[i];
            if (pass.Target is { IsDisposed: true } || pass is { ClearColor: null, CopiesScreen: false, Items: [] })
            {
                continue;
            }

            var surface = SurfaceOf(pass.Target);
            var above = i + 1 < passes.Length ? passes[i + 1] : null;
            if (pass.CopiesScreen)
            {
                Copy(SurfaceOf(null), surface);
            }
            else if (isWhole || !pass.ShowsOnScreen)
            {
                Draw(pass, surface, above);
            }
            else
            {
                DrawInside(damage, pass, surface, above);
            }
        }

        // A frame without solids on the screen lets the backdrop's samples go: a 3D scene has been left, or lies beneath a blur.
        if (!_joinsBlocks)
        {
            _backdrop.Forget();
            _backdropSamples.Release();
        }

        if (intoWindow)
        {
            (_lastScreen, _isBackBufferCurrent) = (null, true);
            ShowDrawn(isWhole ? Damage.Everything : damage);
        }
        else if (screen is not null)
        {
            (_lastScreen, _isBackBufferCurrent) = (screen, false);
            if (ScreenTarget is null)
            {
                Present(SurfaceOf(null), isWhole ? Damage.Everything : damage);
            }
        }
    }

    public void ReadPixels(RenderTarget target, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, target.Width * target.Height * target.BytesPerPixel);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _textures.FramebufferOf(target));
        _gl.ReadPixels(0, 0, (uint)target.Width, (uint)target.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
    }

    public void ReleaseUnused() => _textures.ReleaseUnused();

    /// <summary>Frees the copies of packed pictures that have not been drawn lately; they are made again from their files when next drawn.</summary>
    public void ReleasePicturesOutOfSight() => _textures.ReleaseOutOfSight();

    /// <summary>Makes the next frame put its whole picture on the window, which lost what it showed.</summary>
    public void Expose() => _isWindowStale = true;

    /// <summary>Waits until everything sent so far is drawn.</summary>
    public void Finish() => _gl.Finish();

    public void Dispose()
    {
        _picture?.Dispose();
        _depth.Dispose();
        _samples.Dispose();
        _backdropSamples.Dispose();
        _painter.Dispose();
        _textures.Dispose();
        _gl.Dispose();
    }

    private Surface SurfaceOf(RenderTarget? target)
    {
        if (target is null && ScreenTarget is null && DrawsIntoWindow)
        {
            return new Surface(0, Viewport with { X = 0, Y = 0 }, IsTopDown: true) { InWindow = Viewport };
        }

        var texture = target ?? ScreenTarget ?? _picture!;
        return new Surface(_textures.FramebufferOf(texture), new PixelRect(0, 0, texture.Width, texture.Height), IsTopDown: true);
    }

    private static bool DrawsScreen(ReadOnlySpan<RenderPass> passes)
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

    /// <summary>The picture of the screen if the passes draw on it, made anew for a window of another size.</summary>
    private RenderTarget? ScreenOf(ReadOnlySpan<RenderPass> passes)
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

    /// <summary>Draws a pass once in each damaged block of its surface.</summary>
    // Where solids are drawn, each block would shade every vertex of every mesh again, which costs more than filling the corners
    // of the blocks' bounds; so every pass of such a frame draws once, inside those bounds.
    private static bool HasSolidsOnScreen(ReadOnlySpan<RenderPass> passes)
    {
        foreach (var pass in passes)
        {
            if (pass is { ShowsOnScreen: true, HasDepth: true })
            {
                return true;
            }
        }

        return false;
    }

    private void DrawInside(Damage damage, RenderPass pass, Surface surface, RenderPass? above)
    {
        damage.ToPixels(surface.Area.Width, surface.Area.Height, surface.IsTopDown, _areas);
        if (_joinsBlocks && _areas.Count > 1)
        {
            var bounds = _areas[0];
            foreach (var area in _areas)
            {
                bounds = bounds.Union(area);
            }

            _areas.Clear();
            _areas.Add(bounds);
        }

        foreach (var area in _areas)
        {
            _painter.Limit = area;
            Draw(pass, surface, above);
        }

        _painter.Limit = null;
    }

    /// <summary>Names the blocks of the window that a frame drawn into it changed: all of it if the window lost what it showed.</summary>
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
                Copy(picture with { Area = block }, window with { Area = changed });
                _windowChanges.Add(changed);
            }

            return;
        }

        // A frame that changed nothing leaves the window showing the last one, unless the window lost it.
        if (damage.IsEmpty && !_isWindowStale)
        {
            return;
        }

        // The letterbox is black.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.ClearColor(0, 0, 0, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
        Copy(picture, window);
        _windowChanges.Add(Viewport);
        (ChangedWholeWindow, _isWindowStale) = (true, false);
    }

    /// <param name="above">The pass drawn next, which may cover what this one clears.</param>
    private void Draw(RenderPass pass, Surface surface, RenderPass? above)
    {
        if (!pass.HasDepth)
        {
            var bare = BareOf(pass, above, surface);
            Open(surface, bare is { IsEmpty: true } ? null : pass.ClearColor, clearOnly: bare);
            _painter.Draw(pass, surface);
            return;
        }

        if (pass.IsRough)
        {
            DrawRough(pass, surface);
            return;
        }

        var samples = _samples.Open(surface.Area);
        if (KeepsBackdrop(pass, surface.Area))
        {
            _backdropSamples.CopyTo(_samples, _painter.Limit!.Value);
            Open(samples, null);
            _painter.Draw(pass, samples, _backdrop, ofBackdrop: false);
        }
        else
        {
            Open(samples, pass.ClearColor ?? Color.Clear, ClearBufferMask.DepthBufferBit);
            _painter.Draw(pass, samples);
        }

        Open(surface, null);
        _painter.Draw(_samples.PrepareResolve(surface.Area, pass.ClearColor is null ? BlendMode.Alpha : BlendMode.Opaque), pass, surface);
    }

    /// <summary>
    /// Whether the samples of the pass's backdrop are kept, drawn whole in an area of that size, for a frame that redraws a part of
    /// it: once the backdrop has stayed the same for a frame, so that one that moves costs nothing more. A frame drawn whole draws it
    /// anew, and leaves the kept samples be.
    /// </summary>
    private bool KeepsBackdrop(RenderPass pass, PixelRect area)
    {
        if (_painter.Limit is null || !_backdrop.Look(pass, area, _drawnTargets) || !(_backdrop.IsKept || _backdrop.IsStill))
        {
            return false;
        }

        if (!_backdrop.IsKept)
        {
            var (kept, limit) = (_backdropSamples.Open(area), _painter.Limit);
            _painter.Limit = null;
            Open(kept, pass.ClearColor ?? Color.Clear, ClearBufferMask.DepthBufferBit);
            _painter.Draw(pass, kept, _backdrop, ofBackdrop: true);
            _painter.Limit = limit;
            _backdrop.Keep();
        }

        return true;
    }

    /// <summary>
    /// What of the part being drawn a flat pass's clear has to fill: on a software device a clear costs every pixel it fills, and the
    /// first list drawn after it, in the pass or in the next one on the same surface, may cover the part opaquely.
    /// </summary>
    private PixelRect? BareOf(RenderPass pass, RenderPass? above, Surface surface)
    {
        if (pass.ClearColor is null)
        {
            return null;
        }

        // A pass with solids that clears lays its picture over all of the part, unblended.
        if (pass.Items.IsEmpty && above is { HasDepth: true, CopiesScreen: false, ClearColor: not null } && above.Target == pass.Target)
        {
            return default(PixelRect);
        }

        var next = pass.Items.IsEmpty && above is { HasDepth: false, CopiesScreen: false, ClearColor: null } && above.Target == pass.Target
            ? above
            : pass;
        return _painter.Uncovered(next, surface, _painter.Limit ?? surface.Area);
    }

    private void DrawRough(RenderPass pass, Surface surface)
    {
        Open(surface, pass.ClearColor);
        _depth.Attach(surface.Area);
        _painter.Draw(pass, surface);
        _depth.Detach();
    }

    /// <param name="clearOnly">The part of the surface that the clear is confined to, if not all of it.</param>
    private void Open(Surface surface, Color? clearColor, ClearBufferMask alsoClear = 0, PixelRect? clearOnly = null)
    {
        var area = surface.Area;
        var inFramebuffer = surface.InFramebuffer(area);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface.Framebuffer);
        _gl.Viewport(inFramebuffer.X, inFramebuffer.Y, (uint)inFramebuffer.Width, (uint)inFramebuffer.Height);

        // Set with every surface: the device keeps it, and other renderers in the process share the device's state.
        if (_turnsRows)
        {
            _gl.ClipControl(surface.InWindow is null ? ClipControlOrigin.LowerLeft : ClipControlOrigin.UpperLeft, ClipControlDepth.NegativeOneToOne);
        }
        _painter.SetScissor(surface, clearOnly ?? area);
        _gl.Enable(EnableCap.ScissorTest);
        if (clearColor is { } color)
        {
            _gl.DepthMask(true);
            _gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            _gl.Clear(ClearBufferMask.ColorBufferBit | alsoClear);
        }

        _painter.SetScissor(surface, area);
    }

    private void Copy(Surface source, Surface destination)
    {
        var (from, to) = (source.InFramebuffer(source.Area), destination.InFramebuffer(destination.Area));
        var (top, bottom) = source.StoresTopDown == destination.StoresTopDown ? (to.Y, to.Y + to.Height) : (to.Y + to.Height, to.Y);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source.Framebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, destination.Framebuffer);
        _gl.BlitFramebuffer(
            from.X, from.Y, from.X + from.Width, from.Y + from.Height,
            to.X, top, to.X + to.Width, bottom,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
    }
}
