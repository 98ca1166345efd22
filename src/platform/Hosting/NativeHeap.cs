namespace Plotwyn.Platform.Hosting;

/// <summary>The C library's heap, which holds decoded pictures and, without a graphics card, every texture.</summary>
internal static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MappingThreshold = -3;
    private const int ArenaLimit = -8;

    /// <summary>
    /// Left to itself, glibc stops giving large blocks back once it has seen one freed, and each thread that has decoded a picture
    /// keeps that much for good. The limit lies above the geometry buffers, which are renewed in every frame. It would also give
    /// each of the rasteriser's and the runtime's threads a heap of its own, whose gaps no other thread fills; two heaps will do.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (CLibrary.Find("mallopt") is var address and not 0)
        {
            var setOption = (delegate* unmanaged<int, int, int>)address;
            setOption(MappingThreshold, 1536 << 10);
            setOption(TrimThreshold, 3 << 20);
            setOption(ArenaLimit, 2);
        }
    }

    /// <summary>Gives back the gaps that compiled shaders and small textures have left.</summary>
    public static void Trim()
    {
        if (CLibrary.Find("malloc_trim") is var address and not 0)
        {
            ((delegate* unmanaged<nuint, int>)address)(0);
        }
    }
}
