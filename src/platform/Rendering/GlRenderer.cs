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

    public void Execute(ReadOnlySpan<RenderPass> passes)
    {
        _textures.BeginDrawing();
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
            else
            {
                Draw(pass, surface);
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
        _depth.Dispose();
        _samples.Dispose();
        _painter.Dispose();
        _textures.Dispose();
        _gl.Dispose();
    }

    private Surface SurfaceOf(RenderTarget? target) => (target ?? ScreenTarget) is { } texture
        ? new Surface(_textures.FramebufferOf(texture), new PixelRect(0, 0, texture.Width, texture.Height), IsTopDown: true)
        : new Surface(0, Viewport, IsTopDown: false);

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
        _gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        if (clearColor is { } color)
        {
            // Black may spill over a window's letterbox, which is how that gets painted: every frame begins with black.
            _gl.Switch(EnableCap.ScissorTest, surface.Framebuffer == 0 && color != Color.Black);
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
