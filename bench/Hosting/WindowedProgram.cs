using System.Diagnostics;

namespace Plotwyn.Bench.Hosting;

/// <summary>A program that measures itself in a real window on a virtual screen of its own, and so on software rendering.</summary>
internal static class WindowedProgram
{
    /// <summary>Room for a window of 540x960.</summary>
    public const string SmallScreen = "1280x1280";

    /// <summary>
    /// The shaders that the graphics driver compiled in the runs before, which a reader's data folder keeps from one start to the
    /// next. Each run has a fresh data folder, and so would measure the very first start, which compiles them all.
    /// </summary>
    private static readonly string ShaderCache = Path.Join(Path.GetTempPath(), "plotwyn-bench-shader-cache");

    /// <summary>
    /// Runs this program again with the command on a fresh data folder, so that it measures a process of its own.
    /// It prints a figure as name, value, budget (or nothing) and unit, between tabs.
    /// </summary>
    public static void Run(Report report, string command) => Run(command, [], SmallScreen, figure => figure.ReportTo(report));

    /// <param name="arguments">Come between the command and the data folder.</param>
    /// <param name="screen">The virtual screen's size, which must hold the window.</param>
    public static void Run(string command, IEnumerable<string> arguments, string screen, Action<Figure> measured)
    {
        var data = Directory.CreateTempSubdirectory("plotwyn-bench-");
        var start = new ProcessStartInfo("xvfb-run", ["-a", "-s", $"-screen 0 {screen}x24", .. Self, command, .. arguments, data.FullName])
        {
            RedirectStandardOutput = true,
            Environment =
            {
                ["SDL_VIDEO_DRIVER"] = "x11",
                ["SDL_AUDIO_DRIVER"] = "dummy",
                ["LC_ALL"] = "C.UTF-8",
                ["MESA_SHADER_CACHE_DIR"] = ShaderCache,
            },
        };
        using var process = Process.Start(start)!;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            switch (line.Split('\t'))
            {
                case [var figure, var value, var budget, var unit]:
                    measured(new(figure, double.Parse(value), budget == "" ? null : double.Parse(budget), unit));
                    break;
                default:
                    Console.Error.WriteLine(line);
                    break;
            }
        }

        process.WaitForExit();
        data.Delete(recursive: true);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The bench's {command} ended with exit code {process.ExitCode}.");
        }
    }

    /// <summary>The published native executable, or the host and the assembly when it runs from a build.</summary>
    private static string[] Self =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
            ? [Environment.ProcessPath!, Path.Combine(AppContext.BaseDirectory, "Plotwyn.Bench.dll")]
            : [Environment.ProcessPath!];

    /// <summary>One line of what the measuring process printed.</summary>
    public sealed record Figure(string Name, double Value, double? Budget, string Unit)
    {
        public void ReportTo(Report report)
        {
            if (Budget is { } budget)
            {
                report.AtMost(Name, Value, budget, Unit);
            }
            else
            {
                report.Figure(Name, Value, Unit);
            }
        }
    }
}
