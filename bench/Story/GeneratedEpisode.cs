/*
 * Builds a playable episode package of a chosen length in memory, so that loading and playing can
 * be timed at several sizes. Pack writes a zip of JSON and XML entries whose parts refer to each
 * other by generated ids: node and module "talk3" use the script component "talk3", whose lines
 * take their texts from en.xml by ids such as "line3-7". StoryBench relies on the same shape when
 * it plays, with LinesPerScene taps and then one of Options for each scene.
 */
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Xml.Linq;
using Newtonsoft.Json;
using Plotwyn.Core.Modules;
using Plotwyn.GraphicNovel;

namespace Plotwyn.Bench.Story;

/// <summary>An episode of any length: each scene is ten lines of dialogue and a three-way choice that changes a marker.</summary>
internal sealed class GeneratedEpisode(int scenes)
{
    public const int LinesPerScene = 10;
    /// <summary>
    /// The number of markers stays the same however long the episode is, so choices in later scenes
    /// raise the same ones again.
    /// </summary>
    private const int MarkerCount = 20;
    public static readonly string[] Options = ["kind", "bold", "wary"];
    private const string SerializedByReflection =
        "Only written, never read: the anonymous types are this assembly's, which is kept whole, and their sequences are only enumerated.";

    private static readonly object[] None = [];

    public int Scenes => scenes;

    public int Lines => scenes * LinesPerScene;

    public string Id => $"scenes-{scenes}";

    private IEnumerable<int> AllScenes => Enumerable.Range(0, scenes);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = SerializedByReflection)]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = SerializedByReflection)]
    public byte[] Pack()
    {
        var buffer = new MemoryStream();
        // The archive writes its directory of entries when it is disposed, so this block must
        // close before the buffer is copied. ToArray still works on the stream that the archive
        // has closed.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create))
        {
            Add(zip, "episode-config.json", JsonConvert.SerializeObject(Config()));
            Add(zip, "episode.json", JsonConvert.SerializeObject(Episode()));
            Add(zip, "assets.json", "[]");
            Add(zip, "asset-packages.json", "[]");
            Add(zip, "en.xml", Texts().ToString());
        }

        return buffer.ToArray();
    }

    private static void Add(ZipArchive zip, string name, string content)
    {
        // Disposing the writer flushes the text and closes the entry, which has to happen before
        // the next one is created: an archive in Create mode has one entry open at a time.
        using var writer = new StreamWriter(zip.CreateEntry(name, CompressionLevel.Fastest).Open());
        writer.Write(content);
    }

    private object Config() => new
    {
        id = Id,
        formatVersion = "1.0",
        episodePath = "episode.json",
        assetsPath = "assets.json",
        assetPackagesPath = "asset-packages.json",
        localizedEpisodeTextPaths = new { en = "en.xml" },
    };

    /// <summary>
    /// The nodes form a single chain: talk0, ask0, talk1, ask1 and so on. With 200 scenes the last
    /// choice, ask199, leads to talk200, an id that no node has, and StoryBench expects the episode
    /// to be finished after that choice.
    /// </summary>
    private object Episode() => new
    {
        id = Id,
        language = "en",
        initialNodeId = "talk0",
        initialGameState = Enumerable.Range(0, MarkerCount).Select(i => new { id = $"trait{i}", type = "attribute" }),
        feedback = Enumerable.Range(0, MarkerCount)
            .Select(i => new { id = $"raise{i}", type = "attribute-value", targetId = $"trait{i}", @operator = "+", value = 1 }),
        components = AllScenes.SelectMany(scene => new[] { Script(scene), Choice(scene) }),
        modules = AllScenes.SelectMany(scene => new[]
        {
            Module($"talk{scene}", ModuleTypesConfig.Default.Script),
            Module($"ask{scene}", ModuleTypesConfig.Default.TextChoice),
        }),
        nodes = AllScenes.SelectMany(scene => new[]
        {
            Node($"talk{scene}", ["done"], $"ask{scene}"),
            Node($"ask{scene}", Options, $"talk{scene + 1}"),
        }),
    };

    /// <summary>
    /// The three options have one text each, shared by all scenes, while every line has its own. So
    /// 200 scenes give 2,003 strings.
    /// </summary>
    private XElement Texts() => new(
        "resources",
        new XAttribute("locale", "en"),
        Options.Concat(AllScenes.SelectMany(LineIds))
            .Select(id => new XElement("string", new XAttribute("name", id), $"The tide has turned by the time we come to {id}.")));

    private static IEnumerable<string> LineIds(int scene) => Enumerable.Range(0, LinesPerScene).Select(line => $"line{scene}-{line}");

    private static object Script(int scene) => new
    {
        id = $"talk{scene}",
        type = "graphic-novel",
        triggers = new[] { new { id = "done", type = "module-end" } },
        messages = LineIds(scene).Select(id => new
        {
            id,
            type = "dialogue",
            messageProperties = new object[]
            {
                new { type = "asset-reference", usage = "character", assetId = "keeper", referencedAssetProperties = None },
                new { type = "localized-text", usage = "message", textContentId = id },
            },
        }),
    };

    /// <summary>
    /// The options of a scene raise three neighbouring markers, wrapping round at MarkerCount: in
    /// scene 19 they are raise19, raise0 and raise1. Each trigger's id is the option's own, which
    /// the transitions in Episode must match.
    /// </summary>
    private static object Choice(int scene) => new
    {
        id = $"ask{scene}",
        type = "graphic-novel-text-choice",
        options = Options.Select((id, index) => new
        {
            id,
            type = "text",
            titleContentId = id,
            answerContentId = id,
            trigger = new { id, type = "module-end", feedbackId = $"raise{(scene + index) % MarkerCount}" },
        }),
    };

    private static object Module(string id, ModuleType type) => new { id, title = id, type = type.ToString(), componentIds = new[] { id } };

    /// <summary>
    /// Every trigger leads to the same next node, so a choice changes a marker but never the path,
    /// and all playthroughs have the same length.
    /// </summary>
    private static object Node(string id, string[] triggerIds, string next) => new
    {
        id,
        moduleId = id,
        transitions = triggerIds.Select(triggerId => new { id = triggerId, triggerId, destinationNodeId = next }),
    };
}
