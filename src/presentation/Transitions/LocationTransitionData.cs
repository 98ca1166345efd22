using Plotwyn.Core.Assets;

namespace Plotwyn.GraphicNovel.Assets;

/// <summary>One move of the stage, as a location message asks for it.</summary>
/// <param name="type">"pan", or the id of a camera transition setting.</param>
/// <param name="start">Null for an episode's first location.</param>
public sealed class LocationTransitionData(
    string messageId,
    string type,
    ILocationAssetInstance? start,
    ILocationAssetInstance? end,
    LocationTransitionDuration duration,
    string endZoneAssetPropertyId)
{
    public string MessageId { get; } = messageId;

    public string Type { get; } = type;

    public ILocationAssetInstance? Start { get; } = start;

    public ILocationAssetInstance? End { get; } = end;

    public LocationTransitionDuration Duration { get; } = duration;

    /// <summary>Empty when the message names no zone.</summary>
    public string EndZoneAssetPropertyId { get; } = endZoneAssetPropertyId;

    public bool IsTransitionToSameLocation => Start == End || Start?.AssetId == End?.AssetId;

    public override string ToString() => $"{nameof(LocationTransitionData)} [{Type}]: {MessageId}";
}
