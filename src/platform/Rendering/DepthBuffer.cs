using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>Depth with one sample a pixel, lent to a render target for the length of a rough pass.</summary>
internal sealed class DepthBuffer(GL gl) : IDisposable
{
    private readonly uint _handle = gl.GenRenderbuffer();
    private PixelRect _area;

    /// <summary>Gives the bound framebuffer an empty depth buffer.</summary>
    public void Attach(PixelRect area)
    {
        if (_area != area)
        {
            _area = area;
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _handle);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)area.Width, (uint)area.Height);
        }

        SetAttachment(_handle);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    public void Detach() => SetAttachment(0);

    public void Dispose() => gl.DeleteRenderbuffer(_handle);

    private void SetAttachment(uint buffer) => gl.FramebufferRenderbuffer(
        FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, buffer);
}
