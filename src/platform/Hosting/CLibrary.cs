using System.Runtime.InteropServices;

namespace Plotwyn.Platform.Hosting;

/// <summary>Functions of the C library that the process is linked with, looked up where they are Linux's.</summary>
internal static unsafe class CLibrary
{
    /// <summary>The address of a function of the C library on Linux, or 0 elsewhere and where it has none of that name.</summary>
    public static nint Find(string function) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), function, out var address)
            ? address
            : 0;

    /// <summary>The error number that the last failed call of the C library on this thread left, or 0 where it cannot be read.</summary>
    public static int LastError() =>
        Find("__errno_location") is var address and not 0 ? *((delegate* unmanaged<int*>)address)() : 0;
}
