using Plotwyn.Core.Async;

namespace Plotwyn.Core.Assets;

/// <summary>Lets the requests for one key share one load. A load that fails is forgotten, so the next request tries again.</summary>
/// <param name="keepResults">Whether a load that succeeded answers later requests too.</param>
internal sealed class SharedLoads<T>(bool keepResults)
{
    private readonly Dictionary<string, IPromise<T>> _loads = [];

    public IPromise<T>? Find(string key) => _loads.GetValueOrDefault(key);

    public IPromise<T> Load(string key, Func<IPromise<T>> start)
    {
        if (Find(key) is { } known)
        {
            return known;
        }

        var load = _loads[key] = Promise.Resolved().Then(start);
        load.Observe(keepResults ? () => { } : Forget, _ => Forget());
        return load;

        void Forget()
        {
            if (Find(key) == load)
            {
                _loads.Remove(key);
            }
        }
    }

    /// <summary>Loads that are still running go on for those who wait for them, but their results are not kept.</summary>
    public void Clear() => _loads.Clear();
}
