namespace Plotwyn.Engine;

/// <summary>Runs an action the first time it is disposed.</summary>
internal sealed class Disposal(Action action) : IDisposable
{
    private Action? _action = action;

    public void Dispose() => Interlocked.Exchange(ref _action, null)?.Invoke();
}
