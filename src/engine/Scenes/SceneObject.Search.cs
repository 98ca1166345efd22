namespace Plotwyn.Engine;

// A search for a component also considers the object itself, since a view or widget is often a subclass of the object.
public partial class SceneObject
{
    public T? GetComponent<T>()
        where T : class
    {
        if (this is T self)
        {
            return self;
        }

        foreach (var component in _components)
        {
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => _components.Prepend<Behaviour>(this).OfType<T>();

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The nearest match on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SelfAndDescendants(includeInactive).SelectMany(node => node.GetComponents<T>());

    /// <summary>This object and those below it, depth first. Leaving out inactive ones never leaves out this object.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        var pending = new Stack<SceneObject>();
        pending.Push(this);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var index = node._children.Count - 1; index >= 0; index--)
            {
                if (includeInactive || node._children[index].Active)
                {
                    pending.Push(node._children[index]);
                }
            }
        }
    }

    /// <summary>The object at a path of child names such as <c>Body/Head</c>; the empty path is this object.</summary>
    public SceneObject? Find(string path) =>
        path.Split('/', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate((SceneObject?)this, (node, name) => node?._children.Find(child => child.Name == name));

    /// <summary>The first object of that name at any depth, this one included.</summary>
    public SceneObject? FindDescendant(string name) => SelfAndDescendants().FirstOrDefault(node => node.Name == name);

    public void SetLayerRecursively(int layer)
    {
        foreach (var node in SelfAndDescendants())
        {
            node.Layer = layer;
        }
    }
}
