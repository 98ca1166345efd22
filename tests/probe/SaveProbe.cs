/*
 * Writes one generation after another to 50 preference keys and a file of 50 lines, and at the
 * next start counts how many different ones it finds. Start loops without yielding, so it does not
 * return and the probe has to be ended from outside.
 */
using Plotwyn.Engine;

namespace Plotwyn.Probe;

/// <summary>Reports whether what it finds stored is of one generation, then saves new generations without pause.</summary>
internal sealed class SaveProbe : LifeCycleProbe
{
    private static readonly string[] Keys = [.. Enumerable.Range(0, 50).Select(number => $"key-{number}")];

    private string FilePath => System.IO.Path.Combine(Services.Get<AppFolders>().Persistent, "generation.txt");

    protected override void Start()
    {
        var lines = File.Exists(FilePath) ? File.ReadAllLines(FilePath) : [];
        var generations = Keys.Select(key => Preferences.GetString(key)).Distinct().Count();
        Console.WriteLine($"found {generations} in the preferences, {lines.Distinct().Count()} in a file of {lines.Length} lines");
        for (var round = 1; ; round++)
        {
            // The GUID is made once and repeated, so a generation is 36 * 50 = 1800 characters.
            var generation = string.Concat(Enumerable.Repeat(Guid.NewGuid(), 50));
            using (Preferences.Batch())
            {
                foreach (var key in Keys)
                {
                    Preferences.SetString(key, generation);
                    // After the first key, one holds the new generation and 49 the old.
                    Preferences.Save();
                }
            }

            AtomicFile.WriteAllText(FilePath, string.Join('\n', Keys.Select(_ => generation)));
            Console.WriteLine($"saved {round}");
        }
    }
}
