namespace Plotwyn.Engine;

/// <summary>
/// The live behaviours in the order in which they were enabled, as each frame's updates walk them. It may change while it is being
/// walked. Most behaviours have nothing to do in a frame; one whose type leaves an update as the base has it drops out of that walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _updating = [];
    private readonly List<Behaviour?> _lateUpdating = [];
    private readonly Queue<Behaviour> _unstarted = new();
    private bool _hasGaps;

    public void Add(Behaviour behaviour)
    {
        if (!behaviour.SkipsUpdate)
        {
            behaviour.UpdateSlot = _updating.Count;
            _updating.Add(behaviour);
        }

        if (!behaviour.SkipsLateUpdate)
        {
            behaviour.LateUpdateSlot = _lateUpdating.Count;
            _lateUpdating.Add(behaviour);
        }

        if (!behaviour.HasStarted)
        {
            _unstarted.Enqueue(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        LeaveWalk(behaviour, isLate: false);
        LeaveWalk(behaviour, isLate: true);
    }

    public bool HasUnstarted => _unstarted.Count > 0;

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

    public void Update() => ForEach(isLate: false);

    public void LateUpdate() => ForEach(isLate: true);

    // Every live behaviour that updates is visited in every frame, so it is called directly rather than through a delegate and a guard.
    private void ForEach(bool isLate)
    {
        CloseGaps();
        var live = isLate ? _lateUpdating : _updating;
        for (int index = 0, count = live.Count; index < count; index++)
        {
            if (live[index] is { HasStarted: true } behaviour)
            {
                try
                {
                    if (isLate)
                    {
                        behaviour.RunLateUpdate();
                    }
                    else
                    {
                        behaviour.RunUpdate();
                    }
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }

                if (isLate ? behaviour.SkipsLateUpdate : behaviour.SkipsUpdate)
                {
                    LeaveWalk(behaviour, isLate);
                }
            }
        }
    }

    private void LeaveWalk(Behaviour behaviour, bool isLate)
    {
        if ((isLate ? behaviour.LateUpdateSlot : behaviour.UpdateSlot) is >= 0 and var slot)
        {
            if (isLate)
            {
                (_lateUpdating[slot], behaviour.LateUpdateSlot) = (null, -1);
            }
            else
            {
                (_updating[slot], behaviour.UpdateSlot) = (null, -1);
            }

            _hasGaps = true;
        }
    }

    private void CloseGaps()
    {
        if (!_hasGaps)
        {
            return;
        }

        _hasGaps = false;
        _updating.RemoveAll(static behaviour => behaviour is null);
        _lateUpdating.RemoveAll(static behaviour => behaviour is null);
        for (var index = 0; index < _updating.Count; index++)
        {
            _updating[index]!.UpdateSlot = index;
        }

        for (var index = 0; index < _lateUpdating.Count; index++)
        {
            _lateUpdating[index]!.LateUpdateSlot = index;
        }
    }
}
