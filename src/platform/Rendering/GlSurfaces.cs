using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>Binds surfaces for drawing and sets the device's state that each one needs, clears them and copies between them.</summary>
internal sealed class GlSurfaces(GL gl, Painter painter, bool turnsRows)
{
    /// <param name="clearOnly">The part of the surface that the clear is confined to, if not all of it.</param>
    public void Open(Surface surface, Color? clearColor, ClearBufferMask alsoClear = 0, PixelRect? clearOnly = null)
    {
        var area = surface.Area;
        var inFramebuffer = surface.InFramebuffer(area);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface.Framebuffer);
        gl.Viewport(inFramebuffer.X, inFramebuffer.Y, (uint)inFramebuffer.Width, (uint)inFramebuffer.Height);

        // Set with every surface: the device keeps it, and other renderers in the process share the device's state.
        if (turnsRows)
        {
            gl.ClipControl(surface.InWindow is null ? ClipControlOrigin.LowerLeft : ClipControlOrigin.UpperLeft, ClipControlDepth.NegativeOneToOne);
        }
        painter.SetScissor(surface, clearOnly ?? area);
        gl.Enable(EnableCap.ScissorTest);
        if (clearColor is { } color)
        {
            Clear(color, alsoClear);
        }

        painter.SetScissor(surface, area);
    }

    /// <summary>Clears all of a surface's framebuffer, beyond its area too, and leaves it bound for <see cref="Open"/>.</summary>
    public void ClearAll(Surface surface, Color color, ClearBufferMask alsoClear)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, surface.Framebuffer);
        gl.Disable(EnableCap.ScissorTest);
        Clear(color, alsoClear);
    }

    private void Clear(Color color, ClearBufferMask alsoClear)
    {
        gl.DepthMask(true);
        gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        gl.Clear(ClearBufferMask.ColorBufferBit | alsoClear);
    }

    /// <summary>Blacks the whole window, letterbox and all.</summary>
    public void ClearWindow()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.ClearColor(0, 0, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    public void Copy(Surface source, Surface destination, BlitFramebufferFilter filter = BlitFramebufferFilter.Linear)
    {
        var (from, to) = (source.InFramebuffer(source.Area), destination.InFramebuffer(destination.Area));
        var (top, bottom) = source.StoresTopDown == destination.StoresTopDown ? (to.Y, to.Y + to.Height) : (to.Y + to.Height, to.Y);
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, destination.Framebuffer);
        gl.BlitFramebuffer(
            from.X, from.Y, from.X + from.Width, from.Y + from.Height,
            to.X, top, to.X + to.Width, bottom,
            ClearBufferMask.ColorBufferBit, filter);
    }
}
