namespace Plotwyn.Core.Utils;

/// <summary>Idle objects kept for reuse; the one released last is handed out first.</summary>
public sealed class ObjectPool<T>(int initialPoolSize, Func<T> instantiate, Action<T> destroy)
{
    private readonly List<T> _pooledObjects = [.. Enumerable.Range(0, initialPoolSize).Select(_ => instantiate())];

    /// <summary>The number of idle objects.</summary>
    public int NPool => _pooledObjects.Count;

    public T GetPooledObject()
    {
        if (_pooledObjects is not [.., var newest])
        {
            return instantiate();
        }

        _pooledObjects.RemoveAt(NPool - 1);
        return newest;
    }

    public void ReleaseObjectToPool(T obj) => _pooledObjects.Add(obj);

    public void Clear()
    {
        _pooledObjects.ForEach(destroy);
        _pooledObjects.Clear();
    }
}
