namespace Plotwyn.Engine;

/// <summary>Resumes a world's routines in the order in which they were started.</summary>
internal sealed class RoutineRunner(FrameTime time)
{
    private readonly List<Routine> _routines = [];

    public Routine Start(IEnumerator<Wait> steps, Behaviour? owner)
    {
        var routine = new Routine(steps, owner, time);
        _routines.Add(routine);
        routine.Step();
        routine.Expect();
        return routine;
    }

    public void Resume(bool endOfFrame)
    {
        for (int index = 0, count = _routines.Count; index < count; index++)
        {
            _routines[index].ResumeIfDue(endOfFrame);
            if (endOfFrame)
            {
                _routines[index].Expect();
            }
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    public void StopOwnedBy(Behaviour owner)
    {
        for (int index = 0, count = _routines.Count; index < count; index++)
        {
            if (_routines[index].Owner == owner)
            {
                _routines[index].Stop();
            }
        }
    }

    public void StopAll()
    {
        foreach (var routine in _routines.ToArray())
        {
            routine.Stop();
        }
    }
}
