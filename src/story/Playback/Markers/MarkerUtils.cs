namespace Plotwyn.Core.Markers;

public static class MarkerUtils
{
    /// <summary>The union by id, in order; of two markers with one id the first stays.</summary>
    public static IReadOnlyList<Marker> CombineMarkersUnion(IEnumerable<Marker> copyValuesFrom, IEnumerable<Marker> copyValuesTo) =>
        [.. copyValuesFrom.Union(copyValuesTo)];

    public static bool Contains(IEnumerable<Marker> markers, string markerId) => markers.Any(marker => marker.Id == markerId);

    /// <summary>The reset rule of a playing episode: achievements stay, everything else starts over.</summary>
    public static Marker ResetMarker(Marker marker, Marker initialMarker)
    {
        if (marker.Id != initialMarker.Id)
        {
            throw new MarkerException($"Non-matching IDs in {nameof(MarkerUtils)}.{nameof(ResetMarker)}()");
        }

        return marker is AchievementMarker ? marker : initialMarker;
    }
}
