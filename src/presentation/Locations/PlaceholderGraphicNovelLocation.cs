using Plotwyn.Core.Assets;
using Plotwyn.Core.SaveState;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>Stands in for a location that could not be loaded. It has no zones.</summary>
public sealed class PlaceholderGraphicNovelLocation(SpriteRenderer? spriteRenderer, TextRenderer? nameText = null)
    : SpriteLocation(spriteRenderer, null)
{
    public override IEnumerable<IAssetCapability> Capabilities => [];

    public override bool HasZone(string? zoneAssetPropertyId) => false;

    public override LocationZoneAssetCapability? GetZone(string? zoneAssetPropertyId) => null;

    public override void RestoreFromSaveState(ISaveStateItem? saveState)
    {
    }

    protected override void Awake() => nameText?.Text = Owner.Name;
}
