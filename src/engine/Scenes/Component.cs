namespace Plotwyn.Engine;

/// <summary>A piece of behaviour or data on a <see cref="SceneObject"/>.</summary>
public abstract class Component : Behaviour
{
    private SceneObject? _owner;

    /// <summary>The object that carries this component.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{this} has not been added to an object yet.");

    public SceneObject? OwnerOrNull => _owner;

    /// <summary>A disabled component gets no updates; its routines run on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncLifeCycle();
        }
    } = true;

    private protected override bool IsHostActive => _owner is { ActiveInHierarchy: true };

    private protected override bool IsSwitchedOn => Enabled;

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public override string ToString() => _owner is null ? GetType().Name : $"{GetType().Name} on {_owner}";

    internal void SetOwner(SceneObject owner) =>
        _owner = _owner is null ? owner : throw new InvalidOperationException($"{this} cannot be added to a second object.");

    private protected override void Dismantle() => _owner?.Forget(this);
}
