namespace Plotwyn.Engine;

/// <summary>A named way to build a fresh, detached tree of objects.</summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    /// <summary>Builds a copy whose root bears the template's name. It wakes when it enters a scene.</summary>
    public SceneObject Instantiate(SceneObject? parent = null)
    {
        var root = build();
        root.Name = name;
        parent?.Add(root);
        return root;
    }

    public override string ToString() => name;
}
