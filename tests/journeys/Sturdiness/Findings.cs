using System.Collections.Concurrent;
using Plotwyn.Core.Utils;
using Xunit.Abstractions;

namespace Plotwyn.Journeys.Sturdiness;

/// <summary>What went wrong in a number of runs, each kind of trouble once, and what the runs got to see.</summary>
internal sealed class Findings
{
    private readonly ConcurrentDictionary<string, string> _problems = [];
    private readonly ConcurrentDictionary<string, int> _counts = [];

    public void Add(string problem, string circumstances) =>
        _problems.TryAdd(string.Concat(problem.Where(char.IsLetter).Take(120)), $"{problem}\n{circumstances}");

    public void Count(string what, int times = 1) => _counts.AddOrUpdate(what, times, (_, count) => count + times);

    public bool HasCounted(string what) => _counts.ContainsKey(what);

    /// <summary>Plays runs with the seeds from 1 up, side by side, prints the counts and fails if anything went wrong.</summary>
    /// <remarks><c>PLOTWYN_SEED</c> picks a single seed in their place, to play a failed run again.</remarks>
    public void Gather(int runs, ITestOutputHelper output, Action<Bench, int> run)
    {
        var seeds = int.TryParse(Environment.GetEnvironmentVariable("PLOTWYN_SEED"), out var only) ? [only] : Enumerable.Range(1, runs);

        // Threads of their own: runs that wait in the pool would starve the I/O that they wait for.
        using var turns = new SemaphoreSlim(Environment.ProcessorCount);
        Task.WaitAll(seeds.Select(seed => Task.Factory.StartNew(() => Play(seed), TaskCreationOptions.LongRunning)).ToList());
        output.WriteLine(string.Join('\n', _counts.Select(count => $"{count.Key}: {count.Value}").Order()));
        Assert.True(_problems.IsEmpty, string.Join("\n\n", _problems.Values));

        void Play(int seed)
        {
            turns.Wait();
            try
            {
                using var bench = new Bench(seed);
                run(bench, seed);
                bench.Backend.Server.Errors.ForEach(error => Add(error, $"Seed {seed}"));
                bench.Faults.ForEach(fault => Count($"Replies {fault.Key}", fault.Value));
            }
            catch (Exception error)
            {
                Add($"{error}", $"Seed {seed}");
            }
            finally
            {
                turns.Release();
            }
        }
    }
}
