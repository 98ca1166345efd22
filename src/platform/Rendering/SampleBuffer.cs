using System.Numerics;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using Shader = Plotwyn.Engine.Drawing.Shader;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Colour and depth with four samples a pixel. Passes with solid meshes are drawn here, which smooths their edges, and then laid over their
/// target; so no target keeps a depth buffer, and flat drawing never pays for the samples. It grows to the largest such pass.
/// </summary>
internal sealed class SampleBuffer : IDisposable
{
    private const uint Samples = 4;

    private static readonly Shader Resolving = new("Resolve", """
        uniform sampler2DMS samples;
        vec4 shade() {
            ivec2 at = ivec2(uv);
            return 0.25 * (texelFetch(samples, at, 0) + texelFetch(samples, at, 1)
                + texelFetch(samples, at, 2) + texelFetch(samples, at, 3));
        }
        """);

    private readonly GL _gl;
    private readonly uint _framebuffer;
    private uint _color;
    private uint _depth;
    private readonly DrawList _quad = new();
    private readonly Material _material = new(Resolving);
    private uint _width;
    private uint _height;

    public SampleBuffer(GL gl) => (_gl, _framebuffer, _color, _depth) = (gl, gl.GenFramebuffer(), gl.GenTexture(), gl.GenRenderbuffer());

    /// <summary>How many pixels the buffer holds, which may be more than any one surface drawn into it uses.</summary>
    public long Pixels => (long)_width * _height;

    /// <summary>The surface to draw into in place of one with that area.</summary>
    public Surface Open(PixelRect area)
    {
        if (area.Width > _width || area.Height > _height)
        {
            Allocate(Math.Max(_width, (uint)area.Width), Math.Max(_height, (uint)area.Height));
        }

        return new Surface(_framebuffer, area with { X = 0, Y = 0 }, IsTopDown: true);
    }

    /// <summary>Binds the samples, and returns the item that spreads their averages over a surface with that area.</summary>
    public DrawItem PrepareResolve(PixelRect area, BlendMode blend)
    {
        BindColor();
        _quad.Clear();
        _quad.AddQuad(new Rect(-1, -1, 2, 2), new Rect(0, 0, area.Width, area.Height), Color32.White);
        return new DrawItem { List = _quad, Material = _material, Blend = blend, ToClip = Matrix4x4.Identity };
    }

    /// <summary>Copies the samples of an area into another buffer, as they are.</summary>
    public void CopyTo(SampleBuffer other, PixelRect area)
    {
        var (right, top) = (area.X + area.Width, area.Y + area.Height);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, other._framebuffer);
        _gl.BlitFramebuffer(
            area.X, area.Y, right, top, area.X, area.Y, right, top,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>Lets go of the samples' memory until the buffer is opened again.</summary>
    public void Release()
    {
        if (_width == 0)
        {
            return;
        }

        // What is deleted stays in memory while a framebuffer holds it, and only the bound one lets go of it.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.DeleteTexture(_color);
        _gl.DeleteRenderbuffer(_depth);
        (_color, _depth, _width, _height) = (_gl.GenTexture(), _gl.GenRenderbuffer(), 0, 0);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteTexture(_color);
        _gl.DeleteRenderbuffer(_depth);
    }

    private void BindColor()
    {
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2DMultisample, _color);
    }

    private void Allocate(uint width, uint height)
    {
        (_width, _height) = (width, height);
        BindColor();
        _gl.TexImage2DMultisample(TextureTarget.Texture2DMultisample, Samples, InternalFormat.Rgba8, width, height, true);
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _depth);
        _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, InternalFormat.DepthComponent24, width, height);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.FramebufferTexture(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, _color, 0);
        _gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, _depth);
    }
}
