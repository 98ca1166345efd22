using System.Diagnostics;

namespace Plotwyn.Testing;

/// <summary>Named pipes, which stand where a file is expected and hold whoever opens them until a writer comes.</summary>
public static class Pipes
{
    public static void Make(string path)
    {
        using var maker = Process.Start("mkfifo", [path]);
        maker.WaitForExit();
        if (maker.ExitCode != 0)
        {
            throw new IOException($"mkfifo could not make {path}.");
        }
    }
}
