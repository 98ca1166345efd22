using System.Runtime.InteropServices;

namespace Plotwyn.Engine;

/// <summary>What stands at a path. The runtime tells a pipe or a device from a file only once it has opened it, which can hang.</summary>
public enum FileKind
{
    Missing,
    File,
    Folder,
    Link,

    /// <summary>A pipe, a socket or a device: opening one for reading may wait for ever, or never reach an end.</summary>
    Special,
}

/// <summary>Looks at a path without opening it.</summary>
public static unsafe class FileKinds
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantType = 1;
    private const int StatusSize = 256;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    // The call's record has the same layout on every architecture, unlike that of the older calls.
    private static readonly nint StatusCall =
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "statx", out var address) ? address : 0;

    /// <param name="followLinks">Whether a link counts as what it leads to, or as a link.</param>
    public static FileKind Of(string path, bool followLinks)
    {
        if (StatusCall == 0)
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.File : FileKind.Missing;
        }

        var status = stackalloc byte[StatusSize];
        var name = Marshal.StringToCoTaskMemUTF8(path);
        try
        {
            var call = (delegate* unmanaged<int, nint, int, uint, byte*, int>)StatusCall;
            if (call(CurrentFolder, name, followLinks ? 0 : DoNotFollowLinks, WantType, status) != 0)
            {
                return FileKind.Missing;
            }
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }

        return (*(ushort*)(status + ModeOffset) & TypeMask) switch
        {
            0x8000 => FileKind.File,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            _ => FileKind.Special,
        };
    }
}
