namespace Plotwyn.Core.Assets;

/// <summary>Feeds a bool or text input with the value of a marker.</summary>
public sealed class MarkerValueInputAssetPropertyData<T> : BaseAssetPropertyData
{
    public MarkerValueInputAssetPropertyData(string id, string name, string capabilityId, string markerId)
        : base(id, name, capabilityId) => MarkerId = Require.NotNull(markerId);

    public string MarkerId { get; }
}
