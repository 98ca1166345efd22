using Plotwyn.Engine.Drawing;

namespace Plotwyn.Core.Assets;

/// <summary>Feeds a colour input with a fixed colour.</summary>
public sealed class ColorInputAssetPropertyData(string id, string name, string capabilityId, Color inputValue)
    : BaseAssetPropertyData(id, name, capabilityId)
{
    public Color InputValue { get; } = inputValue;
}
