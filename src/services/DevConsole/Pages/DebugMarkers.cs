/*
 * Joins the marker list and the editor as sub-pages. A click in the list gives the marker to the
 * editor and switches to it, and edits go to the game state of that moment, or nowhere if there is
 * none.
 */
using Optional;
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.DevConsole;

/// <summary>The markers of the playing episode: their list, and an editor for the selected one.</summary>
public sealed class DebugMarkers : BaseDebugPage
{
    private readonly Func<Option<IGameState>> _getGameState;
    /// <summary>
    /// True while the editor holds a selection, so the clean-up in Draw runs once and not in every
    /// pass without a state.
    /// </summary>
    private bool _didSetMarkerPage;

    public DebugMarkers(Func<Option<IGameState>> getGameState)
    {
        _getGameState = getGameState;
        ListPage = new(getGameState);
        SelectedMarkerPage = new(marker => getGameState().MatchSome(state => state.UpdateMarker(marker)));
        ListPage.MarkerSelected += OnMarkerSelected;
        AddDebugPage(ListPage);
    }

    public override string Title => "Markers";

    public DebugMarkerList ListPage { get; }

    public DebugMarkerEditor SelectedMarkerPage { get; }

    public override void Draw(Gui gui)
    {
        // Done before drawing, so that a marker is not shown once its state is gone.
        if (_didSetMarkerPage && !_getGameState().HasValue)
        {
            (SelectedMarkerPage.Marker, _didSetMarkerPage) = (null, false);
            RemoveDebugPage(SelectedMarkerPage);
            SetCurrentPage(ListPage);
        }

        DrawCompleteDebugPage(gui);
    }

    /// <summary>
    /// The marker is set first because the editor takes its title from it, and adding the page
    /// checks that title.
    /// </summary>
    private void OnMarkerSelected(Marker marker)
    {
        (SelectedMarkerPage.Marker, _didSetMarkerPage) = (marker, true);
        SetCurrentPage(SelectedMarkerPage);
    }
}
