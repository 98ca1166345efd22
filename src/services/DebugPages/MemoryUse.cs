namespace Plotwyn.GraphicNovelClient.DebugPages;

/// <summary>
/// Reads how much memory the process holds, in bytes, for the frame rate counter. A world may have one among its services
/// that reads something else, as tests do so that their pictures do not change with the machine.
/// </summary>
public sealed record MemoryUse(Func<long> WorkingSet, Func<long> Managed)
{
    public static MemoryUse OfProcess { get; } = new(() => Environment.WorkingSet, () => GC.GetTotalMemory(forceFullCollection: false));
}
