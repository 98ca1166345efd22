namespace Plotwyn.Bench.Hosting;

/// <summary>The engine's figures, measured by the probe app.</summary>
internal static class WindowBench
{
    public static void Run(Report report) => WindowedProgram.Run(report, "Plotwyn.Probe.dll", "bench");
}
