namespace Plotwyn.Core.Markers;

public interface IMarkerValueChangeNotifier
{
    /// <summary>Raised with the new marker, once it is stored, whenever a marker's value really changes.</summary>
    event Action<Marker>? MarkerValueChanged;
}

public interface IReadOnlyGameState : IReadOnlyContainer<Marker>, IMarkerValueChangeNotifier;

/// <summary>The markers of one playthrough of an episode.</summary>
public interface IGameState : IReadOnlyGameState
{
    /// <summary>Replaces the stored marker of the same id and kind, keeping its title.</summary>
    /// <exception cref="MarkerException">There is no such marker, or it is of another kind.</exception>
    void UpdateMarker(Marker marker);

    /// <summary>Updates the markers that this state knows, and passes over the others.</summary>
    void CopyMarkerValues(IEnumerable<Marker> markers);

    /// <summary>Puts every marker through the reset rule.</summary>
    void Reset();
}

/// <summary>Gives the marker that replaces the current one when a game state is reset.</summary>
public delegate Marker MarkerResetDelegate(Marker currentMarker, Marker initialMarker);
