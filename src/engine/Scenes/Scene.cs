namespace Plotwyn.Engine;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(World world, string path, int buildIndex) => (World, Path, BuildIndex) = (world, path, buildIndex);

    public World World { get; }

    public string Path { get; }

    /// <summary>The path without its folders and extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>The index in the build list, or -1 for a scene from elsewhere.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Makes an object the last root. It wakes at once, or with the other roots if the scene is still being built.</summary>
    public T Add<T>(T root)
        where T : SceneObject
    {
        root.MoveTo(null, this);
        return root;
    }

    /// <summary>The first match on a root object itself.</summary>
    public T? GetRootComponent<T>()
        where T : class => RootList.Select(root => root.GetComponent<T>()).FirstOrDefault(found => found is not null);

    public IEnumerable<T> GetComponents<T>(bool includeInactive = false)
        where T : class =>
        RootList.Where(root => includeInactive || root.Active).SelectMany(root => root.GetComponentsInChildren<T>(includeInactive));

    public override string ToString() => Path;

    internal void Open()
    {
        IsLoaded = true;
        foreach (var root in RootList.ToArray())
        {
            root.EnterScene();
        }
    }

    internal void Close()
    {
        IsLoaded = false;
        foreach (var root in RootList.ToArray())
        {
            root.DestroyNow();
        }
    }
}
