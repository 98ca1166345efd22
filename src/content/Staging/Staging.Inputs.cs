/*
 * Resolves the asset inputs of an instance one after another and subscribes to their markers, so
 * that a later change of asset id resolves the input again. The main part calls
 * ResolveAssetInputsAsync for each instance it adds, and Reset clears the subscriptions.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Plotwyn.Engine;

namespace Plotwyn.Core.Assets;

// Supplies the asset inputs of staged instances, and follows them when their markers change.
public sealed partial class Staging
{
    /// <summary>
    /// The subscriptions last until Reset, not just until their instance is destroyed.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = [];

    public IObservable<IAssetInstance> RefreshAssetInputsAsync(IAssetInstance assetInstance)
    {
        if (!_isInitialized)
        {
            return NotInitialized<IAssetInstance>();
        }

        return _assetInstances.Contains(assetInstance)
            ? ResolveAssetInputsAsync(assetInstance)
            : Fail<IAssetInstance>($"Asset instance {assetInstance} does not belong to staging {Tag}");
    }

    private IObservable<IAssetInstance> ResolveAssetInputsAsync(IAssetInstance instance) => instance is IAssetInputCapable owner
        ? owner.AssetInputs.Select(input => Observable.Defer(() => InitializeAssetInputAsync(input))).Concat().ThenReturn(instance)
        : Observable.Return(instance);

    /// <summary>
    /// Skip(1) drops the id that the marker already holds, since the direct call at the end
    /// resolves that one. Subscribing comes first, so that a change during this first load is not
    /// missed.
    /// </summary>
    private IObservable<IAssetInstance> InitializeAssetInputAsync(IAssetInputCapability? input)
    {
        if (input?.RequiredAsset is not { } required)
        {
            Log.Warning($"Skipping initialization for asset input {input?.Id}");
            return Observable.Empty<IAssetInstance>();
        }

        // A failure here is left to the code that changed the marker.
        _subscriptions.Add(required.AssetId.Skip(1).SelectMany(_ => ResolveAssetInputAsync(input)).Subscribe());
        return ResolveAssetInputAsync(input);
    }

    /// <summary>
    /// With an empty id nothing is loaded, and the input keeps the instance it has.
    /// </summary>
    private IObservable<IAssetInstance> ResolveAssetInputAsync(IAssetInputCapability input) =>
        input.RequiredAsset?.AssetId.Value is { Length: > 0 } assetId
            ? GetOrInstantiateAssetAsync(assetId).Do(instance => UpdateAssetInputInstance(input, instance))
            : Observable.Empty<IAssetInstance>();

    /// <summary>
    /// If the marker goes from "a" to "b" while "a" loads, the late "a" is not set on the input,
    /// though it stays staged.
    /// </summary>
    private void UpdateAssetInputInstance(IAssetInputCapability input, IAssetInstance instance)
    {
        // The marker may have moved on while the instance was being made.
        if (input.RequiredAsset?.AssetId.Value != instance.AssetId)
        {
            return;
        }

        // The parent may have been destroyed during the load.
        if (input.ParentAssetInstance is { } parent && _assetInstances.Contains(parent))
        {
            input.SetAssetInputInstance(instance);
        }
        else
        {
            Log.Error($"Parent asset instance is not set for asset input {input.Id} or parent is not found in staging {Tag}");
        }
    }
}
