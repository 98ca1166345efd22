using System.Collections;

namespace Plotwyn.Engine;

/// <summary>
/// A named node of a scene's tree, with a transform and components. A collection initialiser takes both children and components;
/// enumerating an object gives its children.
/// </summary>
public partial class SceneObject : Behaviour, IEnumerable<SceneObject>
{
    private readonly List<SceneObject> _children = [];
    private static int _treeVersion;
    private readonly List<Component> _components = [];

    public SceneObject(string? name = null) => Name = name ?? GetType().Name;

    public string Name { get; set; }

    /// <summary>The layer, 0 to 31, by which cameras choose what they draw.</summary>
    public int Layer
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    }

    /// <summary>The object's own flag; see <see cref="ActiveInHierarchy"/> for its effect.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                RefreshActivity();
                Parent?.OnChildrenChanged();
            }
        }
    } = true;

    /// <summary>Whether this and all of its ancestors are active, in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public Scene? Scene { get; private set; }

    public SceneObject? Parent
    {
        get;
        private set
        {
            field = value;
            Interlocked.Increment(ref _treeVersion);
        }
    }

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>Changes whenever any object anywhere gets another parent, so that what is found by walking up may be kept until then.</summary>
    internal static int TreeVersion => Volatile.Read(ref _treeVersion);

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among its siblings; a value out of range means the nearest end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is { } siblings && siblings.Remove(this))
            {
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
                Parent?.OnChildrenChanged();
                Invalidate();
            }
        }
    }

    private protected override bool IsHostActive => ActiveInHierarchy;

    private List<SceneObject>? Siblings => Parent?._children ?? Scene?.RootList;

    /// <summary>Makes <paramref name="child"/> the last child.</summary>
    public void Add(SceneObject child) => child.SetParent(this);

    public void Add(IEnumerable<SceneObject> children)
    {
        foreach (var child in children.ToArray())
        {
            Add(child);
        }
    }

    public void Add(Component component)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.SetOwner(this);
        _components.Add(component);
        if (Scene is { IsLoaded: true } && component.Join(World))
        {
            component.NotifyAttached();
        }

        component.SyncLifeCycle();
    }

    /// <summary>Adds a child and hands it back.</summary>
    public T AddChild<T>(T child)
        where T : SceneObject
    {
        Add(child);
        return child;
    }

    /// <summary>Adds a component and hands it back.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Add(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Moves this to the end of another object's children, or with null to the roots of its scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldTransform = false)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
        {
            throw new InvalidOperationException($"{this} cannot be put under {parent}, which is destroyed or lies inside it.");
        }

        var placement = keepWorldTransform ? WorldMatrix : default;
        MoveTo(parent, parent is null ? Scene : parent.Scene);
        if (keepWorldTransform)
        {
            SetWorldMatrix(placement);
        }
    }

    /// <summary>Takes this out of its parent and its scene. It is disabled, not destroyed, and can be added again.</summary>
    public void Detach() => MoveTo(null, null);

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    /// <summary>Destroys every child at once.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
        {
            child.DestroyNow();
        }
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public IEnumerator<SceneObject> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => $"'{Path}'";

    internal void Forget(Component component) => _components.Remove(component);

    internal void MoveTo(SceneObject? parent, Scene? scene)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var oldParent = Parent;
        Invalidate();
        Siblings?.Remove(this);
        Parent = parent;
        SetScene(scene);
        Siblings?.Add(this);
        MarkMoved();
        EnterScene();
        oldParent?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        OnParentChanged();
    }

    internal void EnterScene()
    {
        if (Scene is { IsLoaded: true })
        {
            List<Behaviour> newcomers = [];
            JoinTree(Scene.World, newcomers);
            newcomers.ForEach(static newcomer => newcomer.NotifyAttached());
        }

        RefreshActivity();
    }

    /// <summary>After a child has been added, removed, reordered, activated or deactivated.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    protected virtual void OnParentChanged()
    {
    }

    private protected override void Deactivate() => RefreshActivity();

    private protected override void Dismantle()
    {
        foreach (var component in _components.ToArray())
        {
            component.DestroyNow();
        }

        DestroyChildren();
        var parent = Parent;
        Siblings?.Remove(this);
        Parent = null;
        Scene = null;
        parent?.OnChildrenChanged();
    }

    private void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetScene(scene);
        }
    }

    private void JoinTree(World world, List<Behaviour> newcomers)
    {
        if (Join(world))
        {
            newcomers.Add(this);
        }

        newcomers.AddRange(_components.Where(component => component.Join(world)));
        foreach (var child in _children)
        {
            child.JoinTree(world, newcomers);
        }
    }

    private void RefreshActivity()
    {
        // All flags are settled before the first callback, so that a waking parent can already start its children's routines.
        List<Behaviour> changed = [];
        SettleActivity(changed);
        changed.ForEach(static behaviour => behaviour.SyncLifeCycle());
    }

    private void SettleActivity(List<Behaviour> changed)
    {
        var active = Active && !IsDying && WorldOrNull is not null && (Parent?.ActiveInHierarchy ?? Scene is { IsLoaded: true });
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        changed.Add(this);
        changed.AddRange(_components);
        foreach (var child in _children)
        {
            child.SettleActivity(changed);
        }
    }
}
