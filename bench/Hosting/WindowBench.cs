using System.Diagnostics;

namespace Plotwyn.Bench.Hosting;

/// <summary>The engine's figures, measured by the probe app in a real window on a virtual screen, and so on software rendering.</summary>
internal static class WindowBench
{
    public static void Run(Report report)
    {
        var data = Directory.CreateTempSubdirectory("plotwyn-bench-");
        var probe = Path.Combine(AppContext.BaseDirectory, "Plotwyn.Probe.dll");
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1280x24", "dotnet", probe, "bench", data.FullName])
        {
            RedirectStandardOutput = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = "x11" },
        };
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Split('\t') is [var figure, var value, var budget, var unit])
            {
                report.AtMost(figure, double.Parse(value), double.Parse(budget), unit);
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }

        process.WaitForExit();
        data.Delete(recursive: true);
    }
}
