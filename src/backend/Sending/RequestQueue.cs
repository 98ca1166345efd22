namespace Plotwyn.AdminBackend;

/// <summary>The waiting requests: the highest priority first, and equal priorities in their order of arrival.</summary>
public sealed class RequestQueue
{
    private readonly List<IRequestData> _queue = [];

    public int Count => _queue.Count;

    public void Enqueue(IRequestData request) =>
        _queue.Insert(_queue.FindLastIndex(other => other.Priority >= request.Priority) + 1, request);

    public IRequestData Dequeue()
    {
        var first = _queue.FirstOrDefault() ?? throw new InvalidOperationException($"{nameof(RequestQueue)} is empty.");
        _queue.RemoveAt(0);
        return first;
    }
}
