using Plotwyn.Core.IO;
using Plotwyn.Core.Markers;
using Plotwyn.Core.Playback;

namespace Plotwyn.Replay;

/// <summary>Plays an episode package with a list of inputs, and prints one line for each playback event.</summary>
internal static class ReplayCommand
{
    private const string Usage = """
        Usage: replay EPISODE.zip INPUTS.txt

        Plays an episode package without a window and prints one line for each playback event.
        Inputs, one a line: tap | choose OPTION | type TEXT | image | location | resume
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args is ["--help" or "-h"])
        {
            output.WriteLine(Usage);
            return 0;
        }

        if (args is not [var packagePath, var inputsPath])
        {
            errors.WriteLine(Usage);
            return 2;
        }

        try
        {
            var inputs = File.ReadAllLines(inputsPath);
            using var story = new HeadlessStory();
            story.Player.PlaybackEventStream.Subscribe(playbackEvent => output.WriteLine(Transcript.Describe(playbackEvent)));
            var reader = new ScriptedReader(story, story.Install(File.ReadAllBytes(packagePath)));
            reader.Start();
            foreach (var input in inputs)
            {
                Answer(reader, input, errors);
            }

            return 0;
        }
        catch (Exception error)
        {
            Report(error, errors);
            return 1;
        }
    }

    private static void Answer(ScriptedReader reader, string input, TextWriter errors)
    {
        try
        {
            reader.Answer(input);
        }
        catch (Exception error) when (error is EpisodeException or ModuleException or MarkerException)
        {
            // Broken story data behind an answer goes back to whoever gave it, and the module keeps waiting.
            Report(error, errors);
        }
    }

    private static void Report(Exception error, TextWriter errors) => errors.WriteLine($"replay: {Describe(error)}");

    // A package's files are read through file URLs, so a missing one fails as a request does.
    private static string Describe(Exception error) =>
        error is HttpError ? "The package lacks a file that the episode needs." : error.Message.ReplaceLineEndings(" ");
}
