using System.Globalization;
using Plotwyn.Bench.Floor;
using Plotwyn.Bench.Hosting;
using Plotwyn.GraphicNovelClient.BookStore;

namespace Plotwyn.Bench.App;

/// <summary>
/// What the app takes while a reader rests on a screen: the budgets hold for the smaller window, and the larger one is shown beside.
/// A screen whose motion goes on is held against the floor of that motion: what a program that draws nothing else takes for it.
/// </summary>
internal static class RestingBench
{
    /// <summary>Makes the bench the app's process, with a window of the size that follows.</summary>
    public const string VisitCommand = "rest";

    /// <summary>How much more than its floor a screen with motion may take.</summary>
    public const double FloorBudget = 1.2;

    private const string Budgeted = "540x960";

    private const string Large = "1080x1920";

    private const double FloorSeconds = 10;

    /// <summary>The screens to measure, when only some are wanted: their names, split by semicolons. The larger window is then left out.</summary>
    private static readonly string[] Chosen =
        (Environment.GetEnvironmentVariable("BENCH_SCREENS") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static readonly Layer[] Packs = [new(120, 120, 15), new(118, 118, 15), new(131, 131, 15), new(169, 169, 15)];

    /// <summary>The gleam across a highlighted book's cover in the store.</summary>
    private static readonly Layer Gleam = new(150, 211, 0, new Burst(15, 0.9, 3.4));

    /// <summary>The arc of the spinner, which takes 30 poses a second.</summary>
    private static readonly Layer Spinner = new(32, 48, 30);

    /// <summary>What moves on each screen whose motion goes on, as blocks that it redraws, so many times a second.</summary>
    private static readonly Dictionary<string, Layer[]> Motions = new()
    {
        // The rays that turn behind the featured offer, in the carousel's block, which its slide to the next banner redraws at the
        // display's rate for as long as the slide takes, once in each interval; and the gleam that sweeps across each of the three
        // highlighted books' covers for 0.9 s and then rests for 2.5 s.
        ["the store"] =
        [
            new(540, 393, 15, new Burst(60, Math.Round(CarouselAutoScroller.ScrollDuration, 3), CarouselAutoScroller.ScrollInterval)),
            .. Enumerable.Repeat(Gleam, 3),
        ],

        // The glow behind each pack.
        ["the shop"] = Packs,
        ["a purchase's confirmation"] = [.. Packs, Spinner],

        // The glow that swells and shrinks behind what was bought; the gleam across the picture lies within it, in the same frames.
        ["a purchase's success"] = [new(288, 288, 15)],

        // The streak of the seventh day, and the shine that sweeps across today's gift for 0.9 s and then rests for 2.5 s.
        ["daily rewards"] = [new(134, 133, 15), new(80, 80, 0, new Burst(15, 0.9, 3.4))],
    };

    public static void Run(Report report)
    {
        report.Note($"load average {LoadAverage} at the start");
        var small = Visit(Budgeted, out var smallFailure);
        Exception? largeFailure = null;
        var large = Chosen.Length == 0 ? Visit(Large, out largeFailure) : [];
        report.Note($"share of one core, all threads and then the main one, at {Budgeted} with {Large} beside it");
        for (var row = 0; row < small.Count; row++)
        {
            var (name, value, budget, unit) = small[row];
            var beside = row < large.Count && large[row].Name == name ? $"{Report.Format(large[row].Value)} {unit}" : "";
            if (budget is { } most)
            {
                report.AtMost(name, value, most, unit, beside);
            }
            else
            {
                report.Figure(name, value, unit, beside);
            }
        }

        report.Note($"each screen whose motion goes on, against a program that draws only that motion (load average {LoadAverage})");
        foreach (var (name, value, _, _) in small.Where(figure => Motions.ContainsKey(figure.Name)))
        {
            var layers = Motions[name];
            var floor = Floor(layers);
            report.AtMost(
                $"{name}, to its floor", value / floor, FloorBudget, "times", $"floor {Report.Format(floor)} % for {string.Join(", ", layers.Select(layer => layer.Describe()))}");
        }

        report.Note($"load average {LoadAverage} at the end");
        if ((smallFailure ?? largeFailure) is { } failure)
        {
            throw failure;
        }
    }

    /// <summary>
    /// How long a screen whose motion goes on is measured: as long as its floor, a whole number of the periods of its motion, so that
    /// both take in the same share of its bursts (the store's slide comes once in six seconds).
    /// </summary>
    public static double? MotionSeconds(string screen) =>
        Motions.TryGetValue(screen, out var layers) && layers.Max(layer => layer.Period) is var period
            ? period > 0 ? Math.Ceiling(FloorSeconds / period) * period : FloorSeconds
            : null;

    /// <summary>Whether a screen is measured on this run.</summary>
    public static bool Measures(string screen) => Chosen.Length == 0 || Chosen.Contains(screen);

    public static int RunVisit(string size, string dataFolder) =>
        AppBench.Launch(dataFolder, size, (visitor, _, main) => new RestingVisit(visitor, main).Run(), timesFrames: false);

    private static string LoadAverage => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));

    /// <summary>What the floor program takes, in percent of one core, to draw the layers on a virtual screen of its own.</summary>
    private static double Floor(Layer[] layers)
    {
        var taken = double.NaN;
        WindowedProgram.Run(
            FloorProgram.Command,
            [FloorSeconds.ToString(CultureInfo.InvariantCulture), .. layers.Select(layer => layer.ToString())],
            WindowedProgram.SmallScreen,
            figure => taken = figure.Value);
        return taken;
    }

    /// <summary>What a visit measured before it ended, and how it failed, if it did.</summary>
    private static List<WindowedProgram.Figure> Visit(string size, out Exception? failure)
    {
        List<WindowedProgram.Figure> figures = [];
        try
        {
            WindowedProgram.Run(VisitCommand, [size], "1280x2048", figures.Add);
            failure = null;
        }
        catch (InvalidOperationException error)
        {
            failure = error;
        }

        return figures;
    }
}
