using System.Numerics;
using Silk.NET.OpenGL;

namespace Plotwyn.Platform.Rendering;

/// <summary>A buffer that geometry is appended to as it is drawn, so that no mesh or list owns memory on the device.</summary>
internal sealed class StreamBuffer(GL gl, BufferTargetARB target) : IDisposable
{
    private const uint SmallestCapacity = 1 << 20;

    private readonly uint _handle = gl.GenBuffer();
    private int _capacity;
    private int _used;

    /// <summary>Counts the times that appending began again at the start, each of which drops what was appended before.</summary>
    public int Storage { get; private set; }

    public void Bind() => gl.BindBuffer(target, _handle);

    /// <returns>The position of the first element, counted in elements.</returns>
    public unsafe int Append<T>(ReadOnlySpan<T> elements)
        where T : unmanaged
    {
        Bind();
        var bytes = elements.Length * sizeof(T);
        if (_used + bytes > _capacity)
        {
            // Writing over the start of the store keeps what earlier draws read, as the device owes them, and spares a fresh
            // allocation, whose pages are faulted in anew each time: new storage only when the store must grow.
            if (bytes > _capacity)
            {
                _capacity = (int)Math.Max(SmallestCapacity, BitOperations.RoundUpToPowerOf2((uint)bytes));
                gl.BufferData(target, (nuint)_capacity, null, BufferUsageARB.StreamDraw);
            }

            (_used, Storage) = (0, Storage + 1);
        }

        gl.BufferSubData(target, _used, elements);
        _used += bytes;
        return (_used - bytes) / sizeof(T);
    }

    public void Dispose() => gl.DeleteBuffer(_handle);
}
