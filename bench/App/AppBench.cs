using Plotwyn.Bench.Hosting;
using Plotwyn.Desktop;
using Plotwyn.GraphicNovelClient;
using Plotwyn.GraphicNovelClient.Installers;

namespace Plotwyn.Bench.App;

/// <summary>The whole app, started as the executable starts it, with its local server, in a real window of 540x960.</summary>
internal static class AppBench
{
    /// <summary>Makes the bench the app's process, so that start-up and memory are those of a fresh one.</summary>
    public const string VisitCommand = "visit";

    public static void Run(Report report) => WindowedProgram.Run(report, VisitCommand);

    public static int RunVisit(string dataFolder) =>
        Launch(dataFolder, "540x960", (visitor, frames, main) => new Visit(visitor, frames, main).Run());

    /// <summary>Runs the app on this thread, and the visit between its frames. It fails when the visit does.</summary>
    /// <param name="size">The window's, as the command line takes it.</param>
    /// <param name="timesFrames">Whether the visit takes the frames' times, which waits for each drawn frame's last pixel.</param>
    public static int Launch(string dataFolder, string size, Func<Visitor, FrameWatch, MainInstaller, Task> visit, bool timesFrames = true)
    {
        Task? visiting = null;
        var exitCode = CommandLine.Run(["--data-dir", dataFolder, "--size", size], options => Launcher.Run(options, world =>
        {
            var frames = new FrameWatch(world, waitsForPixels: timesFrames);
            var running = Launcher.Start(world, options);
            visiting = visit(new Visitor(world, frames), frames, running.OfType<PlotwynApp>().Single().Main);
            return running;
        }));
        if (visiting?.Exception is { } failure)
        {
            Console.Error.WriteLine(failure.InnerException);
        }

        return visiting is { IsCompletedSuccessfully: true } ? exitCode : 1;
    }
}
