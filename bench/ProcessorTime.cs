namespace Plotwyn.Bench;

/// <summary>The processor time this process has used, on all of its threads and on its main thread.</summary>
internal readonly record struct ProcessorTime(TimeSpan AllThreads, TimeSpan MainThread)
{
    /// <summary>The kernel counts a thread's time in ticks of its clock, which runs at 100 Hz on Linux.</summary>
    private const double TicksPerSecond = 100;

    /// <summary>Threads are tasks of the process there, and the first of them has the process's own id.</summary>
    public static ProcessorTime Now => new(Environment.CpuUsage.TotalTime, ReadThreadTime(Environment.ProcessId));

    public static ProcessorTime operator -(ProcessorTime later, ProcessorTime earlier) =>
        new(later.AllThreads - earlier.AllThreads, later.MainThread - earlier.MainThread);

    /// <summary>The user and system times are the 14th and 15th fields; the name, the second, is in brackets and may hold spaces.</summary>
    private static TimeSpan ReadThreadTime(int thread)
    {
        var stat = File.ReadAllText($"/proc/self/task/{thread}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return TimeSpan.FromSeconds((long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond);
    }
}
