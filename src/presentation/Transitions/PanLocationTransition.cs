using System.Reactive;
using Plotwyn.Core.Assets;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Moves the camera to another zone. No camera can pan to another location, so there the fallback runs instead.</summary>
/// <param name="autoTransitionSpeed">In world units per second.</param>
public sealed class PanLocationTransition(
    LocationTransitionData data,
    float autoTransitionSpeed,
    ILocationTransition? fallbackTransition,
    World world) : BaseGraphicNovelLocationTransition(data, world)
{
    private float _autoTransitionDuration;

    public string EndZoneAssetPropertyId { get; } = data.EndZoneAssetPropertyId;

    public ILocationTransition? FallbackTransition { get; set; } = fallbackTransition;

    protected override float AutoTransitionDuration => _autoTransitionDuration;

    /// <summary>Until the stage has called this, an automatic duration is 0.</summary>
    public void CalculateAutoTransitionDuration(float zoneDistance) =>
        _autoTransitionDuration = Math.Abs(autoTransitionSpeed) < 0.001f ? 0 : zoneDistance / autoTransitionSpeed;

    public override IObservable<Unit> StartTransitionAsync() =>
        !IsTransitionToSameLocation && FallbackTransition is { } fallback ? fallback.StartTransitionAsync() : base.StartTransitionAsync();
}
