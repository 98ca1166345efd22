using System.Collections.Immutable;

namespace Plotwyn.Core.Messaging;

/// <summary>The listeners of one message type, seen without that type.</summary>
public interface IEventContainer
{
    void CastEvent(object message);
}

/// <summary>The listeners of one message type. One function on one target is one listener, however often it is added.</summary>
public sealed class EventContainer<T> : IEventContainer
{
    private ImmutableArray<Action<T>> _callbacks = [];

    public void AddCallbackMethod(Action<T> callback)
    {
        if (!_callbacks.Contains(callback))
        {
            _callbacks = _callbacks.Add(callback);
        }
    }

    public void RemoveCallbackMethod(Action<T> callback) => _callbacks = _callbacks.Remove(callback);

    public void CastEvent(object message)
    {
        foreach (var callback in _callbacks)
        {
            callback((T)message);
        }
    }
}
