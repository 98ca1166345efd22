using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Takes work from any thread and runs it on the main thread during the next frame.</summary>
public interface IMainThreadDispatcher
{
    void Invoke(IEnumerator<Wait> routine);

    void Invoke(Action action);
}
