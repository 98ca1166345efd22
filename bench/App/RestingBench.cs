using Plotwyn.Bench.Hosting;

namespace Plotwyn.Bench.App;

/// <summary>
/// What the app takes while a reader rests on a screen: the budgets hold for the smaller window, and the larger one is shown beside.
/// </summary>
internal static class RestingBench
{
    /// <summary>Makes the bench the app's process, with a window of the size that follows.</summary>
    public const string VisitCommand = "rest";

    private const string Budgeted = "540x960";

    private const string Large = "1080x1920";

    public static void Run(Report report)
    {
        var small = Visit(Budgeted, out var smallFailure);
        var large = Visit(Large, out var largeFailure);
        report.Note($"share of one core over 5 s, all threads and then the main one, at {Budgeted} with {Large} beside it");
        for (var row = 0; row < small.Count; row++)
        {
            var (name, value, budget, unit) = small[row];
            var beside = row < large.Count && large[row].Name == name ? $"{Report.Format(large[row].Value)} {unit}" : "";
            report.AtMost(name, value, budget!.Value, unit, beside);
        }

        if ((smallFailure ?? largeFailure) is { } failure)
        {
            throw failure;
        }
    }

    public static int RunVisit(string size, string dataFolder) =>
        AppBench.Launch(dataFolder, size, (visitor, _, main) => new RestingVisit(visitor, main).Run());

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
