/*
 * Keeps one EventContainer per listened type, made by the first AddListener, and Fire passes a
 * message synchronously to the container of its runtime type.
 */
namespace Plotwyn.Core.Messaging;

/// <summary>A message bus keyed by the exact type of each message.</summary>
public sealed class EventHandler
{
    private readonly Dictionary<Type, IEventContainer> _eventContainers = [];

    public void AddListener<T>(Action<T> callback)
    {
        if (!_eventContainers.TryGetValue(typeof(T), out var container))
        {
            _eventContainers[typeof(T)] = container = new EventContainer<T>();
        }

        ((EventContainer<T>)container).AddCallbackMethod(callback);
    }

    public void RemoveListener<T>(Action<T> callback) =>
        (_eventContainers.GetValueOrDefault(typeof(T)) as EventContainer<T>)?.RemoveCallbackMethod(callback);

    /// <summary>
    /// A listener for a base type or interface misses derived messages, since only GetType() is
    /// looked up.
    /// </summary>
    public void Fire(object message) => _eventContainers.GetValueOrDefault(message.GetType())?.CastEvent(message);

    public void Clear() => _eventContainers.Clear();
}
