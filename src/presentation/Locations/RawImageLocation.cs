/*
 * Takes its background from the SpriteRenderer found at Awake, not from the constructor, so until
 * then BackgroundSprite reads null and assigning it does nothing.
 */
using Plotwyn.Core.Assets;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>A plain picture used as a location. Messages cannot address its zones.</summary>
public sealed class RawImageLocation(IEnumerable<LocationZoneAssetCapability>? zones = null) : SpriteLocation(null, zones)
{
    public const string LayerName = "Backgrounds";

    public override IEnumerable<IAssetCapability> Capabilities => [];

    /// <summary>
    /// The inherited SetCurrentZone methods consult this, so they settle on the default zone
    /// whatever they are given.
    /// </summary>
    public override bool HasZone(string? zoneAssetPropertyId) => false;

    public override void RestoreFromSaveState(ISaveStateItem? saveState)
    {
    }

    protected override void Awake() => (Background, Owner.Layer) = (GetComponent<SpriteRenderer>(), Layers.Named(LayerName));
}
