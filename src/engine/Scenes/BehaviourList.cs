namespace Plotwyn.Engine;

/// <summary>The live behaviours in the order in which they were enabled. It may change while it is being walked.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _live = [];
    private readonly Queue<Behaviour> _unstarted = new();
    private bool _hasGaps;

    public void Add(Behaviour behaviour)
    {
        behaviour.ListSlot = _live.Count;
        _live.Add(behaviour);
        if (!behaviour.HasStarted)
        {
            _unstarted.Enqueue(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        _live[behaviour.ListSlot] = null;
        _hasGaps = true;
    }

    public void Start()
    {
        while (_unstarted.TryDequeue(out var behaviour))
        {
            if (behaviour is { IsLive: true, HasStarted: false })
            {
                Log.Guard(behaviour, static started => started.RunStart());
            }
        }
    }

    public void Update() => ForEach(static behaviour => behaviour.RunUpdate());

    public void LateUpdate() => ForEach(static behaviour => behaviour.RunLateUpdate());

    private void ForEach(Action<Behaviour> callback)
    {
        CloseGaps();
        for (int index = 0, count = _live.Count; index < count; index++)
        {
            if (_live[index] is { HasStarted: true } behaviour)
            {
                Log.Guard(behaviour, callback);
            }
        }
    }

    private void CloseGaps()
    {
        if (!_hasGaps)
        {
            return;
        }

        _hasGaps = false;
        _live.RemoveAll(static behaviour => behaviour is null);
        for (var index = 0; index < _live.Count; index++)
        {
            _live[index]!.ListSlot = index;
        }
    }
}
