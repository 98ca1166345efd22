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
    private int _firstVertex;
    private int _firstIndex;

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

    /// <summary>Draws a run of the indices uploaded last.</summary>
    public unsafe void Draw(int firstIndex, int count)
    {
        var offset = (void*)((_firstIndex + firstIndex) * sizeof(int));
        _gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, offset, _firstVertex);
    }

    public void Dispose()
    {
        _vertices.Dispose();
        _indices.Dispose();
        _gl.DeleteVertexArray(_layout);
    }
}
