using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// The device's copy of a texture. It holds the original weakly, so that one that was never disposed can still be collected.
/// </summary>
internal sealed class GlTexture : IDisposable
{
    private readonly GL _gl;
    private readonly uint _handle;
    private readonly WeakReference<Texture> _original;
    private uint _framebuffer;
    private int _version;
    private (TextureFilter, TextureWrap)? _sampling;
    private bool _hasMipmaps;

    // Whether only the opacity of a white picture is kept, which samples as the same premultiplied white.
    private bool _keepsOpacity;

    public GlTexture(GL gl, Texture texture)
    {
        (_gl, _handle, _original, _version) = (gl, gl.GenTexture(), new WeakReference<Texture>(texture), texture.Version);
        gl.BindTexture(TextureTarget.Texture2D, _handle);
        Store(texture);
    }

    /// <summary>The number of the drawing for which the copy was last asked for.</summary>
    public long LastUse { get; set; }

    public Texture? Original => _original.TryGetTarget(out var texture) ? texture : null;

    public bool IsAbandoned => Original is not { IsDisposed: false };

    /// <summary>Binds the copy to the active texture unit and brings it up to date.</summary>
    public void Bind(Texture texture)
    {
        _gl.BindTexture(TextureTarget.Texture2D, _handle);
        if (_version != texture.Version && texture is not RenderTarget)
        {
            // A change leaves a picture white no longer, so one kept as its opacity is stored anew.
            if (_keepsOpacity)
            {
                Store(texture);
            }
            else
            {
                Upload(texture, texture.ChangedSince(_version));
            }

            (_version, _hasMipmaps) = (texture.Version, false);
        }

        if (_sampling != (texture.Filter, texture.Wrap))
        {
            _sampling = (texture.Filter, texture.Wrap);
            var magnify = texture.Filter == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
            var wrap = texture.Wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
            Set(TextureParameterName.TextureMagFilter, magnify);
            Set(TextureParameterName.TextureMinFilter, texture.Filter == TextureFilter.Mipmapped ? GLEnum.LinearMipmapNearest : magnify);
            Set(TextureParameterName.TextureWrapS, wrap);
            Set(TextureParameterName.TextureWrapT, wrap);
        }

        if (texture.Filter == TextureFilter.Mipmapped && !_hasMipmaps)
        {
            _gl.GenerateMipmap(TextureTarget.Texture2D);
            _hasMipmaps = true;
        }
    }

    /// <summary>The framebuffer through which a render target is drawn into and read.</summary>
    public uint OpenFramebuffer()
    {
        _hasMipmaps = false;
        if (_framebuffer == 0)
        {
            var previous = (uint)_gl.GetInteger(GetPName.DrawFramebufferBinding);
            _framebuffer = _gl.GenFramebuffer();
            _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _framebuffer);
            _gl.FramebufferTexture2D(
                FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, _handle, 0);

            // New storage holds anything; a target starts out transparent.
            var isClipping = _gl.IsEnabled(EnableCap.ScissorTest);
            _gl.Disable(EnableCap.ScissorTest);
            _gl.ClearColor(0, 0, 0, 0);
            _gl.Clear(ClearBufferMask.ColorBufferBit);
            _gl.Switch(EnableCap.ScissorTest, isClipping);
            _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, previous);
        }

        return _framebuffer;
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteTexture(_handle);
    }

    private static PixelFormat LayoutOf(Texture texture) => texture.Format == TextureFormat.Alpha ? PixelFormat.Red : PixelFormat.Rgba;

    /// <summary>Makes the storage of the bound copy and fills it with the whole texture.</summary>
    private void Store(Texture texture)
    {
        _keepsOpacity = texture is { Format: TextureFormat.Rgba, IsWhite: true } and not RenderTarget;
        var isOneChannel = _keepsOpacity || texture.Format == TextureFormat.Alpha;
        var layout = isOneChannel ? PixelFormat.Red : PixelFormat.Rgba;
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);

        // The storage is made first and filled a band at a time, so that a large picture's decoded bands can go as they are copied.
        var format = isOneChannel ? InternalFormat.R8 : InternalFormat.Rgba8;
        _gl.TexImage2D(TextureTarget.Texture2D, 0, format, width, height, 0, layout, PixelType.UnsignedByte, ReadOnlySpan<byte>.Empty);
        if (texture is not RenderTarget)
        {
            texture.Read((top, rows, pixels) =>
            {
                var band = _keepsOpacity ? OpacityOf(pixels) : pixels;
                _gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, top, width, (uint)rows, layout, PixelType.UnsignedByte, band);
            });
        }

        const int red = (int)GLEnum.Red;
        _gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureSwizzleRgba,
            isOneChannel ? [red, red, red, red] : (ReadOnlySpan<int>)[red, (int)GLEnum.Green, (int)GLEnum.Blue, (int)GLEnum.Alpha]);
    }

    private static byte[] OpacityOf(ReadOnlySpan<byte> pixels)
    {
        var opacity = new byte[pixels.Length / 4];
        for (var i = 0; i < opacity.Length; i++)
        {
            opacity[i] = pixels[(i * 4) + 3];
        }

        return opacity;
    }

    private void Upload(Texture texture, PixelRect area)
    {
        var pixels = texture.Pixels[(((area.Y * texture.Width) + area.X) * texture.BytesPerPixel)..];
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, texture.Width);
        var (width, height) = ((uint)area.Width, (uint)area.Height);
        _gl.TexSubImage2D(TextureTarget.Texture2D, 0, area.X, area.Y, width, height, LayoutOf(texture), PixelType.UnsignedByte, pixels);
    }

    private void Set(TextureParameterName parameter, GLEnum value) => _gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);
}
