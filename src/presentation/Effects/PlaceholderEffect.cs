/*
 * Instantiates its template as other effects do, but answers start, stop, remove and cleanup with
 * nothing more than a log line.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Only logs what it is told to do. It never removes its object.</summary>
public sealed class PlaceholderEffect : BaseEffect
{
    public PlaceholderEffect(string trackGroupId, string name, bool looping, Template? template, SceneObject? parent)
        : base(trackGroupId, looping) => InstantiateEffectObject(template, parent, name);

    /// <summary>
    /// If SceneObject is null, the interpolation writes an empty name instead of throwing.
    /// </summary>
    protected override void StartEffect() => Log.Info($"{SceneObject?.Name} Playing!");

    protected override void StopEffect() => Log.Info($"{SceneObject?.Name} Stop!");

    protected override void RemoveEffect() => Log.Info($"{nameof(PlaceholderEffect)}: Remove!");

    protected override void Cleanup() => Log.Info($"{nameof(PlaceholderEffect)}: Cleanup!");
}
