using System.Runtime.CompilerServices;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>Copies textures to the device when they are first drawn, and frees the copies when the originals go.</summary>
internal sealed class TextureStore(GL gl) : IDisposable
{
    private readonly ConditionalWeakTable<Texture, GlTexture> _copies = [];
    private readonly List<GlTexture> _all = [];
    private readonly Texture _white = Texture.Solid(Color.White);
    private readonly Texture _clear = Texture.Solid(Color.Clear);

    public int Count => _all.Count;

    /// <summary>Binds a texture to a unit; a missing or disposed one is white or clear.</summary>
    public void Bind(int unit, Texture? texture, bool isClearIfMissing)
    {
        texture = texture is { IsDisposed: false } ? texture : isClearIfMissing ? _clear : _white;
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        CopyOf(texture).Bind(texture);
    }

    public uint FramebufferOf(RenderTarget target) => CopyOf(target).OpenFramebuffer();

    public void ReleaseUnused() => _all.RemoveAll(static copy =>
    {
        var isAbandoned = copy.IsAbandoned;
        if (isAbandoned)
        {
            copy.Dispose();
        }

        return isAbandoned;
    });

    public void Dispose()
    {
        _all.ForEach(copy => copy.Dispose());
        _all.Clear();
        _copies.Clear();
    }

    private GlTexture CopyOf(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out var copy))
        {
            copy = new GlTexture(gl, texture);
            _copies.Add(texture, copy);
            _all.Add(copy);
            if (texture is RenderTarget)
            {
                copy.OpenFramebuffer();
            }
        }

        return copy;
    }
}
