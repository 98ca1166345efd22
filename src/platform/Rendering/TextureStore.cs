using System.Runtime.CompilerServices;
using Plotwyn.Engine.Drawing;
using Silk.NET.OpenGL;
using Texture = Plotwyn.Engine.Drawing.Texture;

namespace Plotwyn.Platform.Rendering;

/// <summary>
/// Copies textures to the device when they are first drawn, and frees the copies when the originals go.
/// Copies of packed pictures that are out of sight also give way to new ones, since they can be made again.
/// </summary>
internal sealed class TextureStore(GL gl) : IDisposable
{
    // Room for a backdrop and the cast in front of it. What is in sight may take more.
    private const long PackedPictureBytes = 26 << 20;

    // A frame may be several drawings, with a skin or a thumbnail in between.
    private const int DrawingsInSight = 8;

    private readonly ConditionalWeakTable<Texture, GlTexture> _copies = [];
    private readonly List<GlTexture> _all = [];
    private readonly Texture _white = Texture.Solid(Color.White);
    private readonly Texture _clear = Texture.Solid(Color.Clear);
    private long _drawing;

    // The disposals and collections counted when the copies were last looked through.
    private (int Disposals, int Collections) _seen = (-1, -1);

    public int Count => _all.Count;

    public void BeginDrawing() => _drawing++;

    /// <summary>Binds a texture to a unit; a missing or disposed one is white or clear.</summary>
    public void Bind(int unit, Texture? texture, bool isClearIfMissing)
    {
        texture = texture is { IsDisposed: false } ? texture : isClearIfMissing ? _clear : _white;
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        CopyOf(texture).Bind(texture);
    }

    public uint FramebufferOf(RenderTarget target) => CopyOf(target).OpenFramebuffer();

    /// <summary>Frees the copies of textures that were disposed or collected; only when one may have been since the last look.</summary>
    public void ReleaseUnused()
    {
        var seen = (Texture.Disposals, GC.CollectionCount(0));
        if (seen == _seen)
        {
            return;
        }

        _seen = seen;
        _all.RemoveAll(static copy =>
        {
            var isAbandoned = copy.IsAbandoned;
            if (isAbandoned)
            {
                copy.Dispose();
            }

            return isAbandoned;
        });
    }

    /// <summary>Frees the copies of packed pictures that are out of sight, as a long load leaves those of the screens before it.</summary>
    public void ReleaseOutOfSight()
    {
        foreach (var copy in _all.ToArray())
        {
            if (copy.Original is { IsPacked: true } original && IsOutOfSight(copy))
            {
                Release(copy, original);
            }
        }
    }

    public void Dispose()
    {
        _all.ForEach(copy => copy.Dispose());
        _all.Clear();
        _copies.Clear();
    }

    private static long PackedBytesOf(Texture texture) =>
        texture.IsPacked ? texture.Width * texture.Height * texture.BytesPerPixel : 0;

    private GlTexture CopyOf(Texture texture)
    {
        if (!_copies.TryGetValue(texture, out var copy))
        {
            MakeRoomFor(texture);
            copy = new GlTexture(gl, texture);
            _copies.Add(texture, copy);
            _all.Add(copy);

            // One made for a texture that is disposed already is let go at the next look.
            _seen = (-1, -1);
            if (texture is RenderTarget)
            {
                copy.OpenFramebuffer();
            }
        }

        copy.LastUse = _drawing;
        return copy;
    }

    private void MakeRoomFor(Texture texture)
    {
        var bytes = PackedBytesOf(texture);
        foreach (var copy in _all.OrderByDescending(copy => copy.LastUse).ToArray())
        {
            if (copy.Original is { IsPacked: true } original
                && (bytes += PackedBytesOf(original)) > PackedPictureBytes
                && IsOutOfSight(copy))
            {
                bytes -= PackedBytesOf(original);
                Release(copy, original);
            }
        }
    }

    private bool IsOutOfSight(GlTexture copy) => copy.LastUse < _drawing - DrawingsInSight;

    private void Release(GlTexture copy, Texture original)
    {
        _copies.Remove(original);
        _all.Remove(copy);
        copy.Dispose();
    }
}
