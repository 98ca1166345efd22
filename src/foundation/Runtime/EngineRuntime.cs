using Plotwyn.Engine;

namespace Plotwyn.Core.Runtime;

/// <summary>Each world's one runtime and its schedulers, made on first use.</summary>
public static class EngineRuntime
{
    /// <summary>The world's runtime. Tools that run no frame loop pass null and get one that does nothing.</summary>
    public static IEngineRuntime Create(World? world) =>
        world?.Services.GetOrAdd(owner => Announce(EngineRuntimeDriver.Create(owner))) ?? Announce(new EngineRuntimeDriverDummy());

    private static IEngineRuntime Announce(IEngineRuntime runtime)
    {
        Log.Info($"{nameof(EngineRuntime)}.{nameof(Create)}: created {runtime.GetType().Name}");
        return runtime;
    }

    extension(World world)
    {
        public IEngineRuntime Runtime => Create(world);

        public Schedulers Schedulers => world.Services.GetOrAdd(Schedulers.Create);
    }
}
