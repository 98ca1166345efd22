/*
 * Zips story folders into packages and plays them, mostly through ReplayCommand, to compare
 * output, errors and exit code. Pack writes the package, if asked with one file edited, and Replay
 * writes the inputs beside it and runs the command. xUnit makes a new instance for each test case,
 * so each has a temporary folder of its own.
 */
using System.IO.Compression;
using Optional.Unsafe;
using Plotwyn.Testing;

namespace Plotwyn.Replay.Tests;

/// <summary>Each folder under Cases is a story test: a package, its inputs and the exact output.</summary>
public sealed class ReplayTests : IDisposable
{
    private const string Lighthouse = "lighthouse";
    private static readonly string Cases = Path.Combine(AppContext.BaseDirectory, nameof(Cases));
    private readonly TempFolder _folder = new();

    public static TheoryData<string> CaseNames => [.. new DirectoryInfo(Cases).GetDirectories().Select(folder => folder.Name)];

    /// <summary>
    /// The recorded inputs may hold resumes of their own. They are taken out so that the resume
    /// test decides where the only one goes.
    /// </summary>
    private static string[] UnbrokenInputs => [.. Read(Lighthouse, "inputs.txt").Where(input => input != "resume")];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_case_prints_its_expected_output(string name)
    {
        var package = Pack(name);

        var result = Replay(package, Read(name, "inputs.txt"));

        Assert.Equal((0, 0), (result.ExitCode, result.Errors.Length));
        Assert.Equal(Read(name, "expected.txt"), result.Output);
        // Playing a package must leave the file in place.
        Assert.True(File.Exists(package));
    }

    [Fact]
    public void A_resume_at_any_waiting_point_leaves_the_rest_of_the_story_and_the_markers_as_they_were()
    {
        var (package, inputs) = (Pack(Lighthouse), UnbrokenInputs);
        var unbroken = Replay(package, inputs).Output;
        var finalMarkers = FinalMarkers(package, inputs);

        // The resume goes before each input in turn, from the very start to just before the last.
        foreach (var point in Enumerable.Range(0, inputs.Length))
        {
            var linesBefore = Replay(package, inputs[..point]).Output.Length;
            var linesResumed = Replay(package, [.. inputs[..point], "resume"]).Output.Length;
            var resumed = Replay(package, [.. inputs[..point], "resume", .. inputs[point..]]).Output;

            Assert.Equal("episode-started lighthouse", resumed[linesBefore]);
            Assert.Equal(unbroken[linesBefore..], resumed[linesResumed..]);
            Assert.Equal(finalMarkers, FinalMarkers(package, [.. inputs[..point], "resume", .. inputs[point..]]));
        }
    }

    [Fact]
    public void Inputs_that_do_not_fit_are_ignored_and_typed_text_is_kept_whole()
    {
        // The last input has two spaces after "type": the first separates, the second belongs to
        // the text and must come back in the marker, with the quotes escaped.
        string[] inputs = ["tap", "image", "type Eve", "choose rope", "dance", "", "location", "tap", "image", "tap", "type  Zoë \"Z\""];

        var result = Replay(Pack(Lighthouse), inputs);

        Assert.Equal("marker player-name \" Zoë \\\"Z\\\"\"", result.Output[^5]);
        Assert.Equal((0, "module-start wardrobe-module"), (result.ExitCode, result.Output[^1]));
    }

    [Theory]
    [InlineData("courage-plus-1", "error EpisodeException", 0)]
    [InlineData("take-lantern", "module-start gear-module", 1)]
    public void Missing_feedback_fails_a_script_but_leaves_a_choice_waiting(string feedbackId, string lastLine, int errorLines)
    {
        // Only the "id" entry is renamed, so a reference under another key still has the old name
        // and finds nothing. The exit code is 0 in both cases.
        var result = Replay(Pack(Lighthouse, "episode.json", $"\"id\": \"{feedbackId}\"", "\"id\": \"renamed\""), UnbrokenInputs);

        Assert.Equal((0, lastLine, errorLines), (result.ExitCode, result.Output[^1], result.Errors.Length));
    }

    [Theory]
    [InlineData("episode-config.json", "1.0", "2.0")]
    [InlineData("episode-config.json", "lighthouse", "../lighthouse")]
    [InlineData("episode-config.json", "en.xml", "../en.xml")]
    [InlineData("episode.json", "\"nodes\": [", "\"nodes\": ")]
    [InlineData("episode.json", "\"initialNodeId\": \"arrival\"", "\"initialNodeId\": \"nowhere\"")]
    [InlineData("en.xml", "<resources", "<!DOCTYPE resources [<!ENTITY a \"b\">]><resources")]
    [InlineData("episode.json", "\"duration\": 7.5,", "")]
    public void A_bad_package_is_refused_with_one_line(string file, string text, string replacement)
    {
        // With no inputs, the refusal has to come from opening the package. An edit whose text is
        // not found leaves the package good, and the test then fails.
        var result = Replay(Pack(Lighthouse, file, text, replacement), []);

        Assert.Equal((1, 0, 1), (result.ExitCode, result.Output.Length, result.Errors.Length));
    }

    [Fact]
    public void A_text_nested_deeply_enough_to_overflow_the_stack_is_refused()
    {
        // The tags are balanced, so the depth is the only thing wrong. .NET cannot catch a stack
        // overflow: it would end the whole test process instead of failing one test.
        var nested = string.Concat(Enumerable.Repeat("<b>", 300_000).Concat(Enumerable.Repeat("</b>", 300_000)));

        var result = Replay(Pack(Lighthouse, "en.xml", "The rope", nested), []);

        Assert.Equal((1, 0, 1), (result.ExitCode, result.Output.Length, result.Errors.Length));
    }

    /// <summary>Every marker of the episode once the inputs are used up, whether or not playback changed it.</summary>
    private static string FinalMarkers(string package, string[] inputs)
    {
        // Drives the reader directly, because the command gives back only what was printed.
        using var story = new HeadlessStory();
        var reader = new ScriptedReader(story, story.Install(File.ReadAllBytes(package)));
        reader.Start();
        foreach (var input in inputs)
        {
            reader.Answer(input);
        }

        // Throws if no episode is current once the inputs are used up.
        return string.Join(", ", story.Player.CurrentPlayingEpisode.ValueOrFailure().GameState);
    }

    private static string[] Read(string caseName, string file) => File.ReadAllLines(Path.Combine(Cases, caseName, file));

    private string Pack(string caseName, string? editedFile = null, string text = "", string replacement = "")
    {
        // Create mode refuses a file that already exists, so a test can pack only once, but may
        // replay the package as often as it likes.
        using var zip = ZipFile.Open(_folder["episode.zip"], ZipArchiveMode.Create);
        foreach (var file in new DirectoryInfo(Path.Combine(Cases, caseName, "package")).GetFiles())
        {
            var content = File.ReadAllText(file.FullName);
            // Disposed at the end of each pass, as a zip being created allows only one open entry
            // at a time.
            using var entry = new StreamWriter(zip.CreateEntry(file.Name).Open());
            entry.Write(file.Name == editedFile ? content.Replace(text, replacement) : content);
        }

        return _folder["episode.zip"];
    }

    private (int ExitCode, string[] Output, string[] Errors) Replay(string package, string[] inputs)
    {
        File.WriteAllLines(_folder["inputs.txt"], inputs);
        var (output, errors) = (new StringWriter(), new StringWriter());
        var exitCode = ReplayCommand.Run([package, _folder["inputs.txt"]], output, errors);
        return (exitCode, Lines(output), Lines(errors));

        // A writer that got nothing splits into one empty string, which the range removes, so a
        // length of 0 means that nothing was printed.
        static string[] Lines(StringWriter writer) => writer.ToString().Split(writer.NewLine)[..^1];
    }
}
