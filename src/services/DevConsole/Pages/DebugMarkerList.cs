/*
 * Lists the markers of the game state as buttons sorted by title, narrowed by a search text, and
 * raises MarkerSelected for the one clicked. The state is asked for in each pass, and while there
 * is none a waiting text stands in for the list.
 */
using System.Globalization;
using Optional;
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.DevConsole;

public sealed class DebugMarkerList(Func<Option<IGameState>> getGameState) : BaseDebugPage
{
    private readonly ScrollPosition _scroll = new();
    private string _searchField = "";

    public event Action<Marker>? MarkerSelected;

    public override string Title => "Marker List";

    public override void Draw(Gui gui) =>
        getGameState().Match(state => DrawList(gui, state), () => DrawTextArea(gui, "Waiting for markers..."));

    private static string ValueOf(Marker marker) => marker switch
    {
        Marker<bool> flag => flag.Value.ToString(),
        Marker<int> number => number.Value.ToString(CultureInfo.InvariantCulture),
        Marker<string?> text => text.Value ?? "",
        _ => "",
    };

    private void DrawList(Gui gui, IGameState state)
    {
        using (gui.Row(isBox: true))
        {
            _searchField = gui.TextField("MarkerSearch", _searchField, new(Height: gui.Sizes.Ui.Button.Height));
            gui.CreateButton("Clear", () => _searchField = "", new(Width: gui.Sizes.Ui.Button.Width));
        }

        using var scroll = gui.Scroll(_scroll);
        // The match is by prefix and minds case: "ha" finds "hat" but neither "Hat" nor "shade".
        // An empty search finds all, and markers without a title are listed whatever the search.
        var found =
            state.Where(marker => string.IsNullOrEmpty(marker.Title) || marker.Title.StartsWith(_searchField, StringComparison.Ordinal));
        // Sorting reads all the markers before the first button is drawn, so a handler that
        // changes the state does not disturb the loop.
        foreach (var marker in found.OrderBy(marker => marker.Title, StringComparer.InvariantCulture))
        {
            gui.CreateButton($"{marker.Title} = {ValueOf(marker)}", () => MarkerSelected?.Invoke(marker));
        }
    }
}
