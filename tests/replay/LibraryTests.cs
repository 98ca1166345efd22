/*
 * Checks the built chapters against recorded playthroughs in both directions. The theory replays
 * each ending folder through ReplayCommand and compares the output line by line. The fact reads
 * the endings out of the built packages and compares them with the folders, so an ending without a
 * folder fails, and so does a folder without an ending.
 */
using System.IO.Compression;
using Newtonsoft.Json.Linq;

namespace Plotwyn.Replay.Tests;

/// <summary>
/// Each folder under Chapters plays one ending of a chapter that the library builds: Chapters/CHAPTER/ENDING holds the inputs that
/// reach it and the exact output. The packages are the ones the server hands out, taken from the build.
/// </summary>
public sealed class LibraryTests
{
    /// <summary>
    /// The folder takes its name from this field, so renaming one means renaming the other.
    /// </summary>
    private static readonly string Chapters = Path.Combine(AppContext.BaseDirectory, nameof(Chapters));
    private static readonly string ServerContent = Path.Join(AppContext.BaseDirectory, "Content", "server");

    public static TheoryData<string, string> Endings
    {
        get
        {
            var endings = new TheoryData<string, string>();
            foreach (var (chapter, ending) in WrittenEndings())
            {
                endings.Add(chapter, ending);
            }

            return endings;
        }
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_chapter_plays_to_its_ending(string chapterId, string ending)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var folder = Path.Combine(Chapters, chapterId, ending);

        var exitCode = ReplayCommand.Run([Package(chapterId), Path.Combine(folder, "inputs.txt")], output, errors);

        // The output ends with a line break, so the split leaves an empty last element, which is
        // cut off: "a", "b", "" becomes "a", "b".
        var lines = output.ToString().Split(output.NewLine)[..^1];
        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        Assert.Equal(File.ReadAllLines(Path.Combine(folder, "expected.txt")), lines);
        Assert.Equal(
            [$"node-start end/{ending}", $"episode-finished {chapterId}"],
            [lines.Last(line => line.StartsWith("node-start ", StringComparison.Ordinal)), lines[^1]]);
    }

    [Fact]
    public void Every_ending_of_every_built_chapter_is_played()
    {
        // Chapters without an episode are left out. The range drops the first four characters of a
        // node's id, so "end/home" gives "home", to match the folder's name.
        var built =
            from chapter in Catalogue().SelectTokens("books[*].chapters[?(@.episode)]")
            from node in Episode((string)chapter["id"]!).SelectTokens("nodes[?(@.isEnd == true)]")
            select ((string)chapter["id"]!, ((string)node["id"]!)["end/".Length..]);

        // Both sides are sorted, because the catalogue and the file system list them in different
        // orders.
        Assert.Equal(built.Order(), WrittenEndings().Order());
    }

    private static IEnumerable<(string Chapter, string Ending)> WrittenEndings() =>
        from chapter in new DirectoryInfo(Chapters).GetDirectories()
        from ending in chapter.GetDirectories()
        select (chapter.Name, ending.Name);

    private static JToken Catalogue() => JToken.Parse(File.ReadAllText(Path.Join(ServerContent, "catalogue.json")));

    private static string Package(string chapterId)
    {
        // A chapter that is not in the catalogue, or has no episode there, gives null and so the
        // exception below.
        var code = (string?)Catalogue().SelectToken($"books[*].chapters[?(@.id == '{chapterId}')].episode");
        return Path.Join(ServerContent, "downloadables", code ?? throw new ArgumentException($"No chapter {chapterId} is built."));
    }

    private static JToken Episode(string chapterId)
    {
        using var archive = ZipFile.OpenRead(Package(chapterId));
        using var episode = new StreamReader(archive.GetEntry("episode.json")!.Open());
        return JToken.Parse(episode.ReadToEnd());
    }
}
