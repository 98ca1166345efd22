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

    /// <summary>
    /// Resumes the routines that are due. At the end of a frame each asks for its next one; one that took a step there asks for the
    /// next frame whatever it waits for, or whether it ended, since what it changed came after the frame was recorded.
    /// </summary>
    public void Resume(bool endOfFrame)
    {
        for (int index = 0, count = _routines.Count; index < count; index++)
        {
            var stepped = _routines[index].ResumeIfDue(endOfFrame);
            if (endOfFrame)
            {
                _routines[index].Expect();
                if (stepped)
                {
                    time.ExpectNextFrame();
                }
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
