using Plotwyn.Bench.Hosting;
using Plotwyn.Desktop;
using Plotwyn.GraphicNovelClient;

namespace Plotwyn.Bench.App;

/// <summary>The whole app, started as the executable starts it, with its local server, in a real window of 540x960.</summary>
internal static class AppBench
{
    /// <summary>Makes the bench the app's process, so that start-up and memory are those of a fresh one.</summary>
    public const string VisitCommand = "visit";

    public static void Run(Report report) => WindowedProgram.Run(report, VisitCommand);

    public static int RunVisit(string dataFolder)
    {
        Task? visit = null;
        var exitCode = CommandLine.Run(["--data-dir", dataFolder, "--size", "540x960"], options => Launcher.Run(options, world =>
        {
            var frames = new FrameWatch(world);
            var running = Launcher.Start(world, options);
            visit = new Visit(new Visitor(world, frames), frames, running.OfType<PlotwynApp>().Single().Main).Run();
            return running;
        }));
        if (visit?.Exception is { } failure)
        {
            Console.Error.WriteLine(failure.InnerException);
        }

        return visit is { IsCompletedSuccessfully: true } ? exitCode : 1;
    }
}
