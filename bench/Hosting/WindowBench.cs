using Plotwyn.Probe;

namespace Plotwyn.Bench.Hosting;

/// <summary>The engine's figures, measured by the probe app.</summary>
internal static class WindowBench
{
    /// <summary>Makes the bench the probe's process.</summary>
    public const string ProbeCommand = "probe";

    public static void Run(Report report) => WindowedProgram.Run(report, ProbeCommand);

    public static int RunProbe(string dataFolder) => Probes.Run(["bench", dataFolder]);
}
