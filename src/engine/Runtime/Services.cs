namespace Plotwyn.Engine;

/// <summary>The per-app instances that scene objects reach through their world, each under one type.</summary>
public sealed class Services
{
    private readonly World _world;
    private readonly Dictionary<Type, object> _entries = [];
    private readonly Stack<IDisposable> _owned = [];

    internal Services(World world) => _world = world;

    /// <summary>Registers an instance, replacing any earlier one of that type. The caller goes on owning it.</summary>
    public T Add<T>(T service)
        where T : class
    {
        _entries[typeof(T)] = service;
        return service;
    }

    /// <summary>Registers an instance that is asked for at its first use.</summary>
    public void AddLazy<T>(Func<T> create)
        where T : class => _entries[typeof(T)] = new Deferred(create);

    public bool Remove<T>() => _entries.Remove(typeof(T));

    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} has been added to the world's services.");

    public T? Find<T>()
        where T : class => _entries.GetValueOrDefault(typeof(T)) switch
        {
            Deferred deferred => Add((T)deferred.Create()),
            var entry => (T?)entry,
        };

    /// <summary>The registered instance, or a new one that the world owns and disposes. Systems plug themselves in this way.</summary>
    public T GetOrAdd<T>(Func<World, T> create)
        where T : class
    {
        if (Find<T>() is { } known)
        {
            return known;
        }

        var created = Add(create(_world));
        if (created is IDisposable disposable)
        {
            _owned.Push(disposable);
        }

        return created;
    }

    internal void DisposeOwned()
    {
        while (_owned.TryPop(out var service))
        {
            Log.Guard(service.Dispose);
        }
    }

    private sealed record Deferred(Func<object> Create);
}
