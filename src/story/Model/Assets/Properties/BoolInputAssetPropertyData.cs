namespace Plotwyn.Core.Assets;

/// <summary>Feeds a bool input with a fixed flag.</summary>
public sealed class BoolInputAssetPropertyData(string id, string name, string capabilityId, bool inputValue)
    : BaseAssetPropertyData(id, name, capabilityId)
{
    public bool InputValue { get; } = inputValue;
}
