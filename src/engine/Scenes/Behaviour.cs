namespace Plotwyn.Engine;

/// <summary>
/// The life cycle that scene objects and components share. Nothing is called while a tree is detached: it wakes when it is
/// first active in a scene, parents before children. A callback that throws is logged.
/// </summary>
public abstract class Behaviour
{
    private List<IDisposable>? _owned;
    private World? _world;
    private bool _hasRoutines;

    private protected Behaviour()
    {
    }

    /// <summary>Raised once, after <see cref="OnDestroy"/>, whether or not the behaviour ever woke.</summary>
    public event Action? Destroyed;

    /// <summary>The world of the scene that this belongs to, or last belonged to.</summary>
    public World World => _world ?? throw new InvalidOperationException($"{this} is not in a scene yet, so it has no world.");

    public World? WorldOrNull => _world;

    public Services Services => World.Services;

    public bool IsDestroyed { get; private set; }

    public bool IsAwake { get; private set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>: in a scene, active and enabled.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Where the behaviour stands in the walk of each frame's updates; -1 outside it.</summary>
    internal int UpdateSlot { get; set; } = -1;

    /// <inheritdoc cref="UpdateSlot"/>
    internal int LateUpdateSlot { get; set; } = -1;

    /// <summary>Whether the type leaves <see cref="Update"/> as it is here, so that the frames need not call it.</summary>
    internal bool SkipsUpdate { get; private set; }

    /// <summary>Whether the type leaves <see cref="LateUpdate"/> as it is here.</summary>
    internal bool SkipsLateUpdate { get; private set; }

    internal bool HasStarted { get; private set; }

    internal bool IsDying { get; private set; }

    /// <summary>Whether the object that this is, or sits on, is active in a loaded scene.</summary>
    private protected abstract bool IsHostActive { get; }

    private protected virtual bool IsSwitchedOn => true;

    /// <summary>Starts a routine that stops when the object is deactivated or destroyed. Its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        if (IsHostActive && !IsDying)
        {
            _hasRoutines = true;
            return World.Routines.Start(steps, this);
        }

        Log.Error($"A routine cannot start on {this}, which is not active in a scene.");
        var refused = new Routine(steps, this, new FrameTime());
        refused.Stop();
        return refused;
    }

    public void StopAllRoutines()
    {
        if (_hasRoutines)
        {
            _hasRoutines = false;
            World.Routines.StopOwnedBy(this);
        }
    }

    /// <summary>Disposes a subscription or resource when this is destroyed.</summary>
    public T Own<T>(T resource)
        where T : IDisposable
    {
        if (IsDestroyed)
        {
            resource.Dispose();
        }
        else
        {
            (_owned ??= []).Add(resource);
        }

        return resource;
    }

    /// <summary>Destroys this once the frame's updates are over, or at once if it has never been in a scene.</summary>
    public void Destroy()
    {
        if (_world is { IsDisposed: false })
        {
            _world.DestroyLater(this);
        }
        else
        {
            DestroyNow();
        }
    }

    public void DestroyNow()
    {
        if (IsDying)
        {
            return;
        }

        IsDying = true;
        Deactivate();
        if (IsAwake)
        {
            Log.Guard(this, static self => self.OnDestroy());
        }

        Dismantle();
        IsDestroyed = true;
        _owned?.ForEach(static resource => Log.Guard(resource.Dispose));
        _owned = null;
        Log.GuardEach(Destroyed);
        Destroyed = null;
    }

    /// <summary>Asks for the picture to be drawn again, if this can be part of it.</summary>
    public void Invalidate()
    {
        if (IsHostActive)
        {
            _world?.Invalidate();
        }
    }

    internal void RunStart()
    {
        HasStarted = true;
        Start();
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    /// <summary>Joins a world; true the first time, when <see cref="NotifyAttached"/> is owed.</summary>
    internal bool Join(World world)
    {
        if (_world is not null && _world != world)
        {
            throw new InvalidOperationException($"{this} belongs to another world.");
        }

        var isNew = _world is null;
        _world = world;
        return isNew;
    }

    internal void NotifyAttached()
    {
        JoinWorld();
        Log.Guard(this, static self => self.OnAttached());
    }

    /// <summary>Makes the callbacks catch up with the flags. Each callback may change the flags again, so they are read afresh.</summary>
    internal void SyncLifeCycle()
    {
        if (IsHostActive && !IsAwake && !IsDying)
        {
            IsAwake = true;
            Log.Guard(this, static self => self.Awake());
        }

        // Whatever this changes on the screen is found as the frame is recorded, which draws it then and not otherwise; the next
        // frame comes at once, for a change made after the recording, and for what the behaviour goes on to do.
        var shouldLive = IsHostActive && IsSwitchedOn && !IsDying;
        if (shouldLive && !IsLive)
        {
            IsLive = true;
            World.Behaviours.Add(this);
            World.Time.ExpectNextFrame();
            Log.Guard(this, static self => self.OnEnable());
        }
        else if (!shouldLive && IsLive)
        {
            IsLive = false;
            World.Behaviours.Remove(this);
            World.Time.ExpectNextFrame();
            Log.Guard(this, static self => self.OnDisable());
        }

        if (!IsHostActive || IsDying)
        {
            StopAllRoutines();
        }
    }

    /// <summary>Once, on first entering a scene, active or not, before anything in the same tree wakes. Services can be reached.</summary>
    protected virtual void OnAttached()
    {
    }

    /// <summary>Once, when the object is first active in a scene.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// In every frame, before animation. This one does nothing but tell the frames that they need not call it again, so an override
    /// of it never calls it.
    /// </summary>
    protected virtual void Update() => SkipsUpdate = true;

    /// <summary>In every frame, after animation. As with <see cref="Update"/>, an override never calls this one.</summary>
    protected virtual void LateUpdate() => SkipsLateUpdate = true;

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only for a behaviour that has woken.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The engine's own part of <see cref="OnAttached"/>, which an override of that cannot leave out.</summary>
    private protected virtual void JoinWorld()
    {
    }

    private protected virtual void Deactivate() => SyncLifeCycle();

    private protected abstract void Dismantle();
}
