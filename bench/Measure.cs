using System.Diagnostics;

namespace Plotwyn.Bench;

internal static class Measure
{
    /// <summary>Long enough for the runtime to have compiled the hot paths with full optimisation.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);

    public static void WarmUp(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        do
        {
            work();
        }
        while (Stopwatch.GetElapsedTime(start) < WarmUpTime);
    }

    /// <summary>The median of several runs, each on a freshly collected heap.</summary>
    public static double Milliseconds(Action work, int runs = 5)
    {
        var times = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            GC.Collect();
            var start = Stopwatch.GetTimestamp();
            work();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times.Order().ElementAt(runs / 2);
    }

    /// <summary>What one run allocates on the calling thread.</summary>
    public static long AllocatedBytes(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
