using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>Lends one depth buffer to whichever render target needs it: no depth outlives its pass.</summary>
internal sealed class DepthBuffers(GL gl) : IDisposable
{
    private readonly uint _handle = gl.GenRenderbuffer();
    private int _width;
    private int _height;

    /// <summary>Gives the bound framebuffer an empty depth buffer, or takes it away.</summary>
    public void Use(in Surface surface, bool isNeeded)
    {
        if (surface.Framebuffer != 0)
        {
            if (isNeeded && (surface.Area.Width > _width || surface.Area.Height > _height))
            {
                (_width, _height) = (Math.Max(_width, surface.Area.Width), Math.Max(_height, surface.Area.Height));
                gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _handle);
                gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)_width, (uint)_height);
            }

            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, isNeeded ? _handle : 0);
        }

        if (isNeeded)
        {
            gl.Disable(EnableCap.ScissorTest);
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.DepthBufferBit);
            gl.Enable(EnableCap.ScissorTest);
        }
    }

    public void Dispose() => gl.DeleteRenderbuffer(_handle);
}
