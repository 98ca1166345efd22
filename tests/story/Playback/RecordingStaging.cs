/*
 * Stands in for real staging in playback tests, adding a line of text to Calls for each register,
 * restore, destroy or unload request, in the order received.
 */
using System.Reactive;
using System.Reactive.Subjects;
using Plotwyn.Core.Assets;
using Plotwyn.Core.SaveState;

namespace Plotwyn.Story.Tests.Playback;

/// <summary>Notes what it is asked to do, and can be made to take its time.</summary>
internal sealed class RecordingStaging : NullStaging
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// While null, loading is left to the base class. Set it before loading starts; whoever waits
    /// is then held until the test signals the subject.
    /// </summary>
    public Subject<Unit>? Loading { get; set; }

    public override IObservable<Unit> InstantiateRegisteredAssetsAsync() => Loading ?? base.InstantiateRegisteredAssetsAsync();

    public override void RegisterRequiredAssets(IEnumerable<AssetInstanceConfig> assetInstances) =>
        Calls.AddRange(assetInstances.Select(asset => $"register {asset.AssetId}"));

    public override void RestoreActiveAssetsFromSaveStates(IEnumerable<ISaveStateItem>? assetSaveStates) =>
        Calls.AddRange(assetSaveStates!.Select(state => $"restore {state.SavedEntityId}"));

    public override void Destroy() => Calls.Add("destroy");

    public override void UnloadAll() => Calls.Add("unload");
}
