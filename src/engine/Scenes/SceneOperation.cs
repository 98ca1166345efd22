namespace Plotwyn.Engine;

public enum SceneLoadMode
{
    /// <summary>Replaces every loaded scene but the persistent one.</summary>
    Single,
    Additive,
}

/// <summary>A load or unload that is carried out at the start of the next frame.</summary>
public sealed class SceneOperation
{
    private readonly Func<Scene> _work;

    internal SceneOperation(Func<Scene> work) => _work = work;

    /// <summary>Raised when the operation has ended, well or badly.</summary>
    public event Action<SceneOperation>? Completed;

    public bool IsDone { get; private set; }

    /// <summary>The scene concerned, once the operation has succeeded.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Why the scene could not be built. It has been logged.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Whether it was called off in time. It then ends at its turn, with neither a scene nor an error.</summary>
    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled |= !IsDone;

    internal void Run()
    {
        try
        {
            Scene = IsCancelled ? null : _work();
        }
        catch (Exception exception)
        {
            Error = exception;
            Log.Exception(exception);
        }

        IsDone = true;
        Log.GuardEach(Completed, this);
    }
}
