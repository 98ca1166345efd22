using System.Reactive;
using Optional.Unsafe;
using Plotwyn.Core.Assets;
using Plotwyn.Core.Async;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Playback;

/// <summary>Prepares what a module needs before it plays.</summary>
public interface IModuleLoader
{
    IPromise LoadAsync(ModuleData module);

    /// <summary>Resolves when whatever the previous module held may be released.</summary>
    IPromise UnloadAsync(ModuleData nextModule);
}

/// <summary>Puts a module's required assets on stage. They stay there until the episode is unloaded.</summary>
public sealed class ModuleLoader(IStaging staging) : IModuleLoader
{
    public IPromise LoadAsync(ModuleData module)
    {
        if (module.StagingComponent.ValueOrDefault() is { } component)
        {
            staging.RegisterRequiredAssets(component.RequiredAssetInstances);
        }

        // Not ToPromise: that leaves at the first value, and the staging reports the end of its loading only on completion.
        var loaded = new Promise();
        staging.InstantiateRegisteredAssetsAsync().Subscribe(new Settling(loaded));
        return loaded;
    }

    public IPromise UnloadAsync(ModuleData nextModule) => Promise.Resolved();

    /// <summary>Settles the promise when the staging has finished, whatever it reported on the way; what follows is ignored.</summary>
    private sealed class Settling(Promise promise) : IObserver<Unit>
    {
        public void OnNext(Unit value)
        {
            // Only the end counts.
        }

        public void OnError(Exception error)
        {
            if (promise.IsPending)
            {
                promise.Reject(error);
            }
        }

        public void OnCompleted()
        {
            if (promise.IsPending)
            {
                promise.Resolve();
            }
        }
    }
}

/// <summary>Prepares nothing.</summary>
public sealed class NullModuleLoader : IModuleLoader
{
    public IPromise LoadAsync(ModuleData module) => Promise.Resolved();

    public IPromise UnloadAsync(ModuleData nextModule) => Promise.Resolved();
}
