namespace Plotwyn.ContentBuilder.Stories;

/// <summary>A node of the episode together with its module, whose id it shares.</summary>
internal sealed class StoryNode(string id, SourceLine line, string moduleType)
{
    private readonly OrderedDictionary<string, object> _components = [];
    private readonly SortedSet<string> _staged = new(StringComparer.Ordinal);

    public string Id => id;

    public SourceLine Line => line;

    public List<Exit> Exits { get; } = [];

    /// <summary>Whether the chapter finishes here.</summary>
    public bool IsEnding { get; set; }

    /// <summary>Whether every pass through the node waits for the reader, whatever the markers hold.</summary>
    public bool Waits { get; set; }

    public IEnumerable<object> Components =>
        _components.Values.Append(new { id = StagingId, type = "staging", instances = _staged.Select(asset => new { id = asset }) });

    public object Module => new { id, title = id, type = moduleType, componentIds = _components.Keys, stagingComponentId = StagingId };

    public object Node => new
    {
        id,
        moduleId = id,
        isEnd = IsEnding,
        transitions = Exits.Select(exit => new { id = exit.TriggerId, triggerId = exit.TriggerId, destinationNodeId = exit.To?.Id }),
    };

    private string StagingId => $"{id}/staging";

    /// <summary>Adds the component that <paramref name="create"/> makes for the id it is given.</summary>
    public void AddComponent(string name, Func<string, object> create) => _components.Add($"{id}/{name}", create($"{id}/{name}"));

    /// <summary>Has the asset loaded before the module plays, and gives back its id.</summary>
    public string Stage(string assetId)
    {
        _staged.Add(assetId);
        return assetId;
    }

    /// <summary>A way out of the node: to a named scene, or else to whatever follows in the script.</summary>
    internal sealed record Exit(SourceLine Line, string TriggerId, string? Scene)
    {
        public StoryNode? To { get; set; }
    }
}
