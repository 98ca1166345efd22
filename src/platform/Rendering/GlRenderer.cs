using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>Draws with OpenGL 3.3. The context must be current on the calling thread, from construction to disposal.</summary>
public sealed class GlRenderer : IGraphicsDevice, IDisposable
{
    private readonly GL _gl;
    private readonly TextureStore _textures;
    private readonly Painter _painter;
    private readonly SampleBuffer _samples;
    private readonly DepthBuffer _depth;
    private readonly List<PixelRect> _areas = [];

    // The window's back buffer is undefined after each swap, so the screen is drawn here and then copied onto it.
    private RenderTarget? _picture;

    // The picture that the last frame was drawn into: only in that one does what lies outside the damage still hold.
    private RenderTarget? _lastScreen;

    public GlRenderer(Func<string, nint> getProcAddress)
    {
        _gl = GL.GetApi(getProcAddress);
        _textures = new TextureStore(_gl);
        _painter = new Painter(_gl, _textures);
        _samples = new SampleBuffer(_gl);
        _depth = new DepthBuffer(_gl);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        _gl.DepthFunc(DepthFunction.Lequal);
        _gl.Disable(EnableCap.Dither);
    }

    /// <summary>The part of the window that shows the screen, from its bottom left corner. The rest is black.</summary>
    public PixelRect Viewport { get; set; }

    /// <summary>Takes the window's place when there is none.</summary>
    public RenderTarget? ScreenTarget { get; set; }

    /// <summary>How many textures and render targets the device holds.</summary>
    public int TextureCount => _textures.Count;

    public void Execute(ReadOnlySpan<RenderPass> passes, Damage damage)
    {
        _textures.BeginDrawing();
        var screen = ScreenOf(passes);
        var isWhole = damage.IsWhole || screen != _lastScreen;
        foreach (var pass in passes)
        {
            if (pass.Target is { IsDisposed: true } || pass is { ClearColor: null, CopiesScreen: false, Items: [] })
            {
                continue;
            }

            var surface = SurfaceOf(pass.Target);
            if (pass.CopiesScreen)
            {
                Copy(SurfaceOf(null), surface);
            }
            else if (isWhole || !pass.ShowsOnScreen)
            {
                Draw(pass, surface);
            }
            else
            {
                DrawInside(damage, pass, surface);
            }
        }

        if (screen is not null)
        {
            _lastScreen = screen;
            if (ScreenTarget is null)
            {
                Present(SurfaceOf(null));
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

    /// <summary>Waits until everything sent so far is drawn.</summary>
    public void Finish() => _gl.Finish();

    public void Dispose()
    {
        _picture?.Dispose();
        _depth.Dispose();
        _samples.Dispose();
        _painter.Dispose();
        _textures.Dispose();
        _gl.Dispose();
    }

    private Surface SurfaceOf(RenderTarget? target)
    {
        var texture = target ?? ScreenTarget ?? _picture!;
        return new Surface(_textures.FramebufferOf(texture), new PixelRect(0, 0, texture.Width, texture.Height), IsTopDown: true);
    }

    /// <summary>The picture of the screen if the passes draw on it, made anew for a window of another size.</summary>
    private RenderTarget? ScreenOf(ReadOnlySpan<RenderPass> passes)
    {
        var drawsScreen = false;
        foreach (var pass in passes)
        {
            drawsScreen |= pass.Target is null;
        }

        if (!drawsScreen)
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
    private void DrawInside(Damage damage, RenderPass pass, Surface surface)
    {
        damage.ToPixels(surface.Area.Width, surface.Area.Height, surface.IsTopDown, _areas);
        foreach (var area in _areas)
        {
            _painter.Limit = area;
            Draw(pass, surface);
        }

        _painter.Limit = null;
    }

    private void Present(Surface picture)
    {
        // The letterbox is black.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.ClearColor(0, 0, 0, 1);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
        Copy(picture, new Surface(0, Viewport, IsTopDown: false));
    }

    private void Draw(RenderPass pass, Surface surface)
    {
        if (!pass.HasDepth)
        {
            Open(surface, pass.ClearColor);
            _painter.Draw(pass, surface);
            return;
        }

        if (pass.IsRough)
        {
            DrawRough(pass, surface);
            return;
        }

        var samples = _samples.Open(surface.Area);
        Open(samples, pass.ClearColor ?? Color.Clear, ClearBufferMask.DepthBufferBit);
        _painter.Draw(pass, samples);
        Open(surface, null);
        _painter.Draw(_samples.PrepareResolve(surface.Area, pass.ClearColor is null ? BlendMode.Alpha : BlendMode.Opaque), pass, surface);
    }

    private void DrawRough(RenderPass pass, Surface surface)
    {
        Open(surface, pass.ClearColor);
        _depth.Attach(surface.Area);
        _painter.Draw(pass, surface);
        _depth.Detach();
    }

    private void Open(Surface surface, Color? clearColor, ClearBufferMask alsoClear = 0)
    {
        var area = surface.Area;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface.Framebuffer);
        _gl.Viewport(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        _painter.SetScissor(area);
        _gl.Enable(EnableCap.ScissorTest);
        if (clearColor is { } color)
        {
            _gl.DepthMask(true);
            _gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            _gl.Clear(ClearBufferMask.ColorBufferBit | alsoClear);
        }

        _gl.Enable(EnableCap.ScissorTest);
    }

    private void Copy(Surface source, Surface destination)
    {
        var (from, to) = (source.Area, destination.Area);
        var (top, bottom) = source.IsTopDown == destination.IsTopDown ? (to.Y, to.Y + to.Height) : (to.Y + to.Height, to.Y);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source.Framebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, destination.Framebuffer);
        _gl.BlitFramebuffer(
            from.X, from.Y, from.X + from.Width, from.Y + from.Height,
            to.X, top, to.X + to.Width, bottom,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
    }
}
