namespace Plotwyn.ContentBuilder.Stories;

/// <summary>The nodes of a chapter in the order of its script, and the ways between them.</summary>
internal sealed class StoryGraph
{
    private readonly List<StoryNode> _nodes = [];
    private readonly Dictionary<string, int> _sceneStarts = [];
    private string _scene = "";

    public IReadOnlyList<StoryNode> Nodes => _nodes;

    public void BeginScene(SourceLine line, string name)
    {
        _scene = _sceneStarts.TryAdd(name, _nodes.Count) ? name : throw line.Refuse($"The scene '{name}' is there twice.");
    }

    /// <summary>Adds a node. It is numbered within its scene, so that editing one scene keeps the saved positions in all others.</summary>
    public StoryNode Add(SourceLine line, string moduleType, string? id = null)
    {
        if (!_sceneStarts.TryGetValue(_scene, out var start))
        {
            throw line.Refuse("A chapter begins with a scene: == name.");
        }

        var node = new StoryNode(id ?? $"{_scene}.{_nodes.Count - start + 1}", line, moduleType);
        if (_nodes.Exists(other => other.Id == node.Id))
        {
            throw line.Refuse($"'{node.Id}' is there twice.");
        }

        _nodes.Add(node);
        return node;
    }

    /// <summary>
    /// Joins the nodes, and refuses a way that leads nowhere, a node that no way reaches, one that no ending follows and a loop
    /// that can go round without waiting for the reader, which would hold the app until it gives up on the chapter.
    /// </summary>
    public void Connect()
    {
        foreach (var (index, node) in _nodes.Index())
        {
            foreach (var exit in node.Exits)
            {
                var target = index + 1;
                if (exit.Scene is not null && !_sceneStarts.TryGetValue(exit.Scene, out target))
                {
                    throw exit.Line.Refuse($"There is no scene '{exit.Scene}'.");
                }

                exit.To = _nodes.ElementAtOrDefault(target) ?? throw exit.Line.Refuse("The story runs off the end of the file: add @end.");
            }
        }

        var ways = _nodes.SelectMany(node => node.Exits, (node, exit) => (From: node, To: exit.To!)).ToList();
        RequireAll(_nodes.Take(1), ways.ToLookup(way => way.From, way => way.To), "No way leads to this line.");
        RequireAll(_nodes.Where(node => node.IsEnding), ways.ToLookup(way => way.To, way => way.From), "No ending follows this line.");
        RefuseLoopsWithoutWaiting();
    }

    /// <summary>Looks for a way back among the nodes that may pass without waiting, and names the line that closes the loop.</summary>
    private void RefuseLoopsWithoutWaiting()
    {
        var finished = new HashSet<StoryNode>();
        var onPath = new HashSet<StoryNode>();
        foreach (var start in _nodes.Where(node => !node.Waits && !finished.Contains(node)))
        {
            // Each entry is a node and the exits of it still to follow; the stack is the path from the start.
            var path = new Stack<(StoryNode Node, Queue<StoryNode.Exit> Exits)>();
            Enter(start);
            while (path.TryPeek(out var top))
            {
                if (!top.Exits.TryDequeue(out var exit))
                {
                    onPath.Remove(top.Node);
                    finished.Add(path.Pop().Node);
                }
                else if (onPath.Contains(exit.To!))
                {
                    throw exit.Line.Refuse("This loop can go round without waiting for the reader: give it a line to read or a choice.");
                }
                else if (!exit.To!.Waits && !finished.Contains(exit.To))
                {
                    Enter(exit.To);
                }
            }

            void Enter(StoryNode node)
            {
                onPath.Add(node);
                path.Push((node, new Queue<StoryNode.Exit>(node.Exits)));
            }
        }
    }

    private void RequireAll(IEnumerable<StoryNode> starts, ILookup<StoryNode, StoryNode> neighbours, string reason)
    {
        var waiting = new Stack<StoryNode>(starts);
        var reached = waiting.ToHashSet();
        while (waiting.TryPop(out var node))
        {
            foreach (var next in neighbours[node].Where(reached.Add))
            {
                waiting.Push(next);
            }
        }

        if (_nodes.Find(node => !reached.Contains(node)) is { } missed)
        {
            throw missed.Line.Refuse(reason);
        }
    }
}
