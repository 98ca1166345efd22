/*
 * Prints start, pause, resume and screen changes, and makes quitting wait for a task. Awake
 * subscribes to the world's events; when Quitting is raised, QuitWork delays the quit, lets two
 * frames pass, raises a stored count and completes the task. The next run prints that count, which
 * shows whether the work got to its end.
 */
using Plotwyn.Engine;

namespace Plotwyn.Probe;

/// <summary>Reports the life cycle, and has quit work that takes several frames and leaves a preference unsaved.</summary>
internal class LifeCycleProbe : SceneObject
{
    protected IPreferences Preferences => Services.Get<IPreferences>();

    protected override void Awake()
    {
        Console.WriteLine($"clean quits {Preferences.GetInt("quits")}");
        World.Paused += () => Console.WriteLine("paused");
        World.Resumed += () => Console.WriteLine("resumed");
        World.Screen.Changed += () => Console.WriteLine($"screen {World.Screen.Width}x{World.Screen.Height}");
        World.Quitting += () => StartRoutine(QuitWork());
        StartRoutine(AnnounceFirstFrame());
    }

    private static IEnumerator<Wait> AnnounceFirstFrame()
    {
        yield return Wait.EndOfFrame;
        Console.WriteLine("ready");
    }

    private IEnumerator<Wait> QuitWork()
    {
        var work = new TaskCompletionSource();
        World.DelayQuit(work.Task);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        // Nothing here calls Save, so the new count lasts only if the preferences are saved after
        // this.
        Preferences.SetInt("quits", Preferences.GetInt("quits") + 1);
        work.SetResult();
    }
}

/// <summary>Has quit work that never ends.</summary>
internal sealed class StubbornProbe : LifeCycleProbe
{
    /// <summary>
    /// Nothing keeps the completion source, so its task cannot complete. The inherited Awake still
    /// adds its own quit work.
    /// </summary>
    protected override void Start() => World.Quitting += () => World.DelayQuit(new TaskCompletionSource().Task);
}
