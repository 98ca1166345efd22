using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>Sends indexed triangles of one vertex type to the device and draws runs of them.</summary>
internal sealed class GeometryStream<TVertex> : IDisposable
    where TVertex : unmanaged
{
    private readonly GL _gl;
    private readonly uint _layout;
    private readonly StreamBuffer _vertices;
    private readonly StreamBuffer _indices;
    private readonly List<Sent> _sent = [];
    private int _firstVertex;
    private int _firstIndex;
    private int _drawing;

    /// <param name="attributes">The vertex's fields in order: that many floats, or a packed colour for 0.</param>
    public GeometryStream(GL gl, params ReadOnlySpan<int> attributes)
    {
        (_gl, _layout) = (gl, gl.GenVertexArray());
        _vertices = new StreamBuffer(gl, BufferTargetARB.ArrayBuffer);
        _indices = new StreamBuffer(gl, BufferTargetARB.ElementArrayBuffer);
        gl.BindVertexArray(_layout);
        _vertices.Bind();
        nint offset = 0;
        for (var location = 0u; location < attributes.Length; location++)
        {
            var floats = attributes[(int)location];
            var (count, type) = floats == 0 ? (4, VertexAttribPointerType.UnsignedByte) : (floats, VertexAttribPointerType.Float);
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, count, type, floats == 0, (uint)Unsafe.SizeOf<TVertex>(), offset);
            offset += 4 * Math.Max(floats, 1);
        }
    }

    public void Upload(ReadOnlySpan<TVertex> vertices, ReadOnlySpan<int> indices)
    {
        _gl.BindVertexArray(_layout);
        _firstVertex = _vertices.Append(vertices);
        UploadIndices(indices);
    }

    /// <summary>
    /// Sends the geometry of a source at a version, unless what was sent of it before is still in the buffers: a list is drawn once in
    /// each damaged block, and one that did not change since the last drawing is often drawn again.
    /// </summary>
    public void Upload(object source, int version, ReadOnlySpan<TVertex> vertices, ReadOnlySpan<int> indices)
    {
        _gl.BindVertexArray(_layout);
        for (var i = 0; i < _sent.Count; i++)
        {
            if (_sent[i].Source == source)
            {
                var sent = _sent[i];
                if (sent.Version == version && (sent.VertexStorage, sent.IndexStorage) == (_vertices.Storage, _indices.Storage))
                {
                    (_firstVertex, _firstIndex) = (sent.FirstVertex, sent.FirstIndex);
                    _sent[i] = sent with { Drawing = _drawing };
                    return;
                }

                _sent.RemoveAt(i);
                break;
            }
        }

        _firstVertex = _vertices.Append(vertices);
        UploadIndices(indices);
        _sent.Add(new Sent(source, version, _firstVertex, _firstIndex, _vertices.Storage, _indices.Storage, _drawing));
    }

    /// <summary>Starts a drawing, forgetting the sources that the one before did not draw, so that none is held for long.</summary>
    public void BeginDrawing()
    {
        var kept = 0;
        for (var i = 0; i < _sent.Count; i++)
        {
            if (_sent[i].Drawing == _drawing && _sent[i].VertexStorage == _vertices.Storage && _sent[i].IndexStorage == _indices.Storage)
            {
                _sent[kept++] = _sent[i];
            }
        }

        _sent.RemoveRange(kept, _sent.Count - kept);
        _drawing++;
    }

    /// <summary>Where the vertices uploaded last lie, so that they can be drawn again after others.</summary>
    public (int FirstVertex, int Storage) LastVertices => (_firstVertex, _vertices.Storage);

    /// <summary>Sends other indices for the vertices uploaded last.</summary>
    public void UploadIndices(ReadOnlySpan<int> indices) => _firstIndex = _indices.Append(indices);

    /// <summary>Sends other indices for vertices uploaded earlier, unless those have given way to fresh storage since.</summary>
    public bool UploadIndices((int FirstVertex, int Storage) vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Storage != _vertices.Storage)
        {
            return false;
        }

        _gl.BindVertexArray(_layout);
        _firstVertex = vertices.FirstVertex;
        UploadIndices(indices);
        return true;
    }

    /// <summary>
    /// Draws other indices into the vertices uploaded last, and keeps the indices uploaded with them for the draws that follow, sending
    /// <paramref name="uploaded"/> again if the new ones took fresh storage.
    /// </summary>
    public unsafe void DrawIndices(ReadOnlySpan<int> indices, ReadOnlySpan<int> uploaded)
    {
        var storage = _indices.Storage;
        var first = _indices.Append(indices);
        _gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)indices.Length, DrawElementsType.UnsignedInt, (void*)(first * sizeof(int)), _firstVertex);
        if (_indices.Storage != storage)
        {
            UploadIndices(uploaded);
        }
    }

    /// <summary>Draws a run of the indices uploaded last.</summary>
    public unsafe void Draw(int firstIndex, int count)
    {
        var offset = (void*)((_firstIndex + firstIndex) * sizeof(int));
        _gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, offset, _firstVertex);
    }

    public void Dispose()
    {
        _sent.Clear();
        _vertices.Dispose();
        _indices.Dispose();
        _gl.DeleteVertexArray(_layout);
    }

    private readonly record struct Sent(
        object Source, int Version, int FirstVertex, int FirstIndex, int VertexStorage, int IndexStorage, int Drawing);
}
