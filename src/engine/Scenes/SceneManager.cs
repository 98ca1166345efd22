namespace Plotwyn.Engine;

/// <summary>Knows which scenes can be built, and holds those that are loaded on top of one another.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly Dictionary<int, string> _buildList = [];
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneOperation> _operations = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = Create("Persistent");
    }

    /// <summary>Raised after a scene's objects have woken and before they start.</summary>
    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene that lives as long as the world, for objects that survive every scene change.</summary>
    public Scene Persistent { get; }

    /// <summary>The loaded scenes, oldest first, beginning with <see cref="Persistent"/>.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene for new objects that have no better place.</summary>
    public Scene Active
    {
        get => field is { IsLoaded: true } ? field : _loaded.ElementAtOrDefault(1) ?? Persistent;
        set => field = value.IsLoaded ? value : throw new InvalidOperationException($"The scene {value} is not loaded.");
    }

    /// <summary>Puts a scene on the build list. <paramref name="build"/> adds fresh roots to the scene at every load.</summary>
    public void Register(int buildIndex, string path, Action<Scene> build)
    {
        _buildList[buildIndex] = path;
        Register(path, build);
    }

    /// <summary>Makes a scene loadable by its path alone, as one from an archive is.</summary>
    public void Register(string path, Action<Scene> build) => _builders[path] = build;

    public void Unregister(string path) => _builders.Remove(path);

    public bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>The path at an index of the build list, or null.</summary>
    public string? PathOf(int buildIndex) => _buildList.GetValueOrDefault(buildIndex);

    /// <summary>The loaded scene with that path or name.</summary>
    public Scene? Find(string pathOrName) => _loaded.Find(scene => scene.Path == pathOrName || scene.Name == pathOrName);

    public Scene? Find(int buildIndex) => PathOf(buildIndex) is { } path ? Find(path) : null;

    public IEnumerable<T> GetComponents<T>(bool includeInactive = false)
        where T : class => _loaded.SelectMany(scene => scene.GetComponents<T>(includeInactive));

    /// <summary>Makes an empty scene that is loaded at once.</summary>
    public Scene Create(string path) => Open(new Scene(_world, path, buildIndex: -1));

    public SceneOperation LoadAsync(int buildIndex, SceneLoadMode mode = SceneLoadMode.Additive) =>
        LoadAsync(PathOf(buildIndex) ?? throw new ArgumentException($"The build list has no scene {buildIndex}."), mode);

    public SceneOperation LoadAsync(string path, SceneLoadMode mode = SceneLoadMode.Additive) => Enqueue(() => Load(path, mode));

    public SceneOperation UnloadAsync(Scene scene) =>
        scene == Persistent ? throw new ArgumentException("The persistent scene cannot be unloaded.") : Enqueue(() => Unload(scene));

    /// <summary>Builds and wakes a registered scene before returning.</summary>
    public Scene Load(string path, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        var build = _builders.GetValueOrDefault(path) ?? throw new ArgumentException($"No scene is registered as '{path}'.");
        var index = _buildList.Where(entry => entry.Value == path).Select(entry => entry.Key).DefaultIfEmpty(-1).First();
        var scene = new Scene(_world, path, index);
        try
        {
            build(scene);
        }
        catch
        {
            scene.Close();
            throw;
        }

        while (mode is SceneLoadMode.Single && _loaded.Count > 1)
        {
            Unload(_loaded[^1]);
        }

        return Open(scene);
    }

    internal bool HasOperations => _operations.Count > 0;

    internal void CompleteOperations()
    {
        for (var due = _operations.Count; due > 0; due--)
        {
            _operations.Dequeue().Run();
        }
    }

    internal void UnloadAll()
    {
        SceneUnloaded = null;
        while (_loaded.Count > 0)
        {
            Unload(_loaded[^1]);
        }
    }

    private Scene Open(Scene scene)
    {
        _loaded.Add(scene);
        scene.Open();
        Log.GuardEach(SceneLoaded, scene);
        return scene;
    }

    private Scene Unload(Scene scene)
    {
        if (_loaded.Remove(scene))
        {
            scene.Close();
            Log.GuardEach(SceneUnloaded, scene);
        }

        return scene;
    }

    private SceneOperation Enqueue(Func<Scene> work)
    {
        var operation = new SceneOperation(work);
        _operations.Enqueue(operation);
        return operation;
    }
}
