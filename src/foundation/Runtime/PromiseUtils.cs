using Plotwyn.Core.Async;
using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

public static class PromiseUtils
{
    /// <summary>Resolves after <paramref name="duration"/> seconds of real time; never within the call, even for 0.</summary>
    public static IPromise Wait(float duration, IEngineRuntime runtime)
    {
        var promise = new Promise();
        runtime.StartCoroutine(Steps());
        return promise;

        IEnumerator<Wait> Steps()
        {
            yield return Engine.Wait.RealSeconds(duration);
            promise.Resolve();
        }
    }
}
