/*
 * Turns one chapter's script into the files of an episode package. The statements wait in a queue;
 * each pass takes either a run of messages or one statement with the options that belong to it,
 * and adds a node to the graph. Helpers for logic, texts and assets are shared by the message and
 * choice compilers and gather what the nodes refer to. When the queue is empty the graph is
 * connected, and only then is everything written out as JSON and XML.
 */
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>A compiled chapter: the files of its episode package, and the listed assets that it needs.</summary>
internal sealed record Episode(string Id, IReadOnlyDictionary<string, byte[]> Files, IReadOnlyList<ListedAsset> Assets)
{
    public const string FormatVersion = "1.0";
}

/// <summary>Compiles the script of one chapter. The format is described in docs/writing-stories.md.</summary>
internal sealed class ChapterCompiler
{
    private readonly StoryGraph _graph = new();
    private readonly StoryLogic _logic;
    private readonly StoryTexts _texts;
    private readonly StoryAssets _assets;
    private readonly MessageCompiler _messages;
    private readonly ChoiceCompiler _choices;
    private readonly Queue<Statement> _script;

    private ChapterCompiler(Book book, Chapter chapter, AssetList assetList, IReadOnlySet<string> premiumTiers)
    {
        // Each helper takes those built before it, so the order matters. All must hold the same
        // instances, because Package reads the collected markers, texts and assets from these
        // fields.
        _logic = new StoryLogic(book);
        _texts = new StoryTexts(_logic);
        _assets = new StoryAssets(book, assetList, _logic, _texts);
        _messages = new MessageCompiler(_logic, _texts, _assets);
        _choices = new ChoiceCompiler(_graph, _logic, _texts, _assets, _messages, premiumTiers);
        _script = new Queue<Statement>(chapter.Script);
    }

    public static Episode Compile(Book book, Chapter chapter, AssetList assetList, IReadOnlySet<string> premiumTiers)
    {
        // The queue and the helpers are used up by one chapter, so every call starts with a new
        // compiler.
        var compiler = new ChapterCompiler(book, chapter, assetList, premiumTiers);
        while (compiler._script.Count > 0)
        {
            compiler.CompileNext();
        }

        // Exits are recorded with a scene name, or null for what comes next, before the target
        // need exist. They can be joined only when the whole script has been read.
        compiler._graph.Connect();
        return compiler.Package(chapter);
    }

    /// <summary>Directions that wait for no answer of the reader: the app passes them at once, or once the stage has moved.</summary>
    private static readonly HashSet<string> PassingDirections =
        ["@notify", "@music", "@ambience", "@sound", "@effect", "@flash", "@fade", "@pan"];

    /// <summary>
    /// Whatever is not listed here counts as a message. A new keyword that needs its own module
    /// must be added both here and to the switch in CompileNext: missing here, it is swallowed by a
    /// run of messages; missing there, it becomes an ending.
    /// </summary>
    private static bool IsMessage(Statement statement) =>
        statement is { OptionId: null, Keyword: not ("==" or "->" or "?" or "@pick" or "@dress" or "@ask" or "@end") };

    private static object EndTrigger(string id) => new { id, type = "module-end" };

    /// <summary>
    /// Looks before it takes, so the first statement that does not belong stays in the queue. The
    /// list is empty if the next one does not belong or the script is over.
    /// </summary>
    private List<Statement> TakeWhile(Func<Statement, bool> belongs)
    {
        var taken = new List<Statement>();
        while (_script.TryPeek(out var next) && belongs(next))
        {
            taken.Add(_script.Dequeue());
        }

        return taken;
    }

    private List<Statement> TakeOptions() => TakeWhile(statement => statement.OptionId is not null);

    private void CompileNext()
    {
        // Neighbouring messages share one node. Two spoken lines, a "?" with two options and
        // another line make three nodes: messages, choice, messages.
        if (TakeWhile(IsMessage) is [_, ..] messages)
        {
            AddScript(messages);
            return;
        }

        var statement = _script.Dequeue();
        switch (statement)
        {
            case { OptionId: not null }:
                throw statement.Line.Refuse("An option follows ?, @pick or @dress.");
            case { Keyword: "->" }:
                AddJump(statement);
                break;
            case { Clauses.Count: > 0 }:
                throw statement.Line.Refuse($"{statement.Keyword} takes no clauses.");
            case { Keyword: "==" }:
                _graph.BeginScene(statement.Line, statement.Text);
                break;
            case { Keyword: "?" }:
                _choices.AddTextChoice(statement, TakeOptions());
                break;
            case { Keyword: "@pick" }:
                _choices.AddPictureChoice(statement, TakeOptions());
                break;
            case { Keyword: "@dress" }:
                _choices.AddCustomization(statement, TakeOptions());
                break;
            case { Keyword: "@ask" }:
                AddInput(statement);
                break;
            default:
                AddEnding(statement);
                break;
        }
    }

    /// <summary>Gives the node a way on to whatever follows it in the script, and returns that way's trigger.</summary>
    private static object GoOn(StoryNode node, SourceLine line)
    {
        // The exit and the trigger must carry the same id, since that is what ties a transition to
        // the trigger that sets it off.
        node.Exits.Add(new StoryNode.Exit(line, $"{node.Id}/next", Scene: null));
        return EndTrigger($"{node.Id}/next");
    }

    private void AddScript(List<Statement> lines)
    {
        var node = _graph.Add(lines[0].Line, "graphic-novel-3d");
        node.Waits = lines.Exists(line => line.Clause("if") is null && !PassingDirections.Contains(line.Keyword));
        // ToList compiles the messages here, once and in script order. Left lazy, Compile would
        // run whenever the list was read, as late as when Package writes it, after the texts are
        // written.
        var messages = lines.Select((line, index) => _messages.Compile(node, $"{node.Id}.{index + 1}", line)).ToList();
        node.AddComponent("script", id => new { id, type = "graphic-novel", triggers = new[] { GoOn(node, lines[^1].Line) }, messages });
    }

    private void AddJump(Statement jump)
    {
        jump.AllowClauses("if");
        var node = _graph.Add(jump.Line, "branching");
        node.Exits.Add(new StoryNode.Exit(jump.Line, $"{node.Id}/jump", jump.Text));
        List<object> triggers = [_logic.Trigger($"{node.Id}/jump", "module-end", jump)];
        // A plain jump has no other way out. With an "if", a second trigger without a condition
        // leads on to the next statement.
        if (jump.Clause("if") is not null)
        {
            triggers.Add(GoOn(node, jump.Line));
        }

        node.AddComponent("ways", id => new { id, type = "branching", triggers });
    }

    private void AddInput(Statement ask)
    {
        var node = _graph.Add(ask.Line, "input");
        node.Waits = true;
        // The first word is the marker that receives the answer and the rest is the prompt: "name
        // Who are you?" asks "Who are you?" and fills "name".
        var (marker, prompt) = ask.Text.FirstWord();
        _logic.Require(ask.Line, marker, "text");
        node.AddComponent("input", id => new
        {
            id,
            type = "input",
            messageContentId = _texts.Add(node.Id, ask.Line, prompt),
            inputTargets = new[] { new { value = marker } },
            triggers = new[] { GoOn(node, ask.Line) },
        });
    }

    // An episode finishes when a module ends with a trigger that no transition names.
    private void AddEnding(Statement end)
    {
        var node = _graph.Add(end.Line, "branching", $"end/{end.Text}");
        // No exit is added, unlike in the other modules here.
        node.IsEnding = true;
        node.AddComponent("ways", id => new { id, type = "branching", triggers = new[] { EndTrigger(node.Id) } });
    }

    private Episode Package(Chapter chapter)
    {
        var language = Translation.Languages[0];
        var nodes = _graph.Nodes;
        // UseSettings is called while this object is built, ahead of the reads of Definitions and
        // Used below.
        var episode = new
        {
            id = chapter.Id,
            title = chapter.Title.In(language),
            language,
            initialNodeId = nodes.Count > 0 ? nodes[0].Id : throw chapter.Line.Refuse("A released chapter needs a script."),
            settingsAssetId = _assets.UseSettings(),
            initialGameState = _logic.Markers,
            conditions = _logic.Conditions,
            feedback = _logic.Feedback,
            components = nodes.SelectMany(node => node.Components),
            modules = nodes.Select(node => node.Module),
            nodes = nodes.Select(node => node.Node),
        };
        // The paths named here also serve as keys of the files below, so the config and the
        // package cannot disagree. Only the config's own name is written out separately.
        var config = new
        {
            id = chapter.Id,
            formatVersion = Episode.FormatVersion,
            episodePath = "episode.json",
            assetsPath = "assets.json",
            assetPackagesPath = "asset-packages.json",
            localizedEpisodeTextPaths = Translation.PerLanguage(id => $"{id}.xml"),
        };
        var files = config.localizedEpisodeTextPaths.ToDictionary(pair => pair.Value, pair => _texts.ToXml(pair.Key));
        files["episode-config.json"] = Json.Write(config);
        files[config.episodePath] = Json.Write(episode);
        files[config.assetsPath] = Json.Write(_assets.Definitions);

        // The packages are listed in the book's manifest, so that new art does not make every episode a new download.
        files[config.assetPackagesPath] = Json.Write(Array.Empty<object>());
        return new Episode(chapter.Id, files, _assets.Used);
    }
}
