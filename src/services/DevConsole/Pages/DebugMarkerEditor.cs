/*
 * Shows the title and value of the chosen marker, with buttons to change a flag or a number and a
 * field to change a text. A change goes through Update, which passes the marker with the new value
 * to the callback and keeps it, so the next pass starts from that value.
 */
using Plotwyn.Core.Markers;

namespace Plotwyn.Core.DevConsole;

public sealed class DebugMarkerEditor(Action<Marker> updateMarkerAction) : BaseDebugPage
{
    public override string Title => Marker?.Title is { Length: > 0 } title ? title : "Selected Marker";

    public Marker? Marker { get; set; }

    public override void Draw(Gui gui)
    {
        // The result is dropped, so typing here changes no marker.
        DrawTextArea(gui, Marker?.Title ?? "");
        switch (Marker)
        {
            case Marker<bool> flag:
                DrawTextArea(gui, $"Value = {flag.Value}");
                DrawChoice(gui, flag, ("Set to True", true), ("Set to False", false));
                break;
            case Marker<int> number:
                DrawTextArea(gui, $"Integer Value = {number.Value}");
                DrawChoice(gui, number, ("+", number.Value + 1), ("-", number.Value - 1));
                break;
            case Marker<string?> text:
                DrawTextArea(gui, $"Value = {text.Value}");
                // Both sides treat null as empty, so merely showing a null value does not write an
                // empty text.
                if (gui.TextField("MarkerValue", text.Value ?? "") is var edited && edited != (text.Value ?? ""))
                {
                    Update(text.WithValue(edited));
                }

                break;
        }

        DrawCompleteDebugPage(gui);
    }

    private void DrawChoice<T>(Gui gui, Marker<T> marker, params (string Label, T Value)[] choices)
    {
        using var row = gui.Row();
        // The filter draws each button as the loop reaches it, so a click is handled before the
        // next button is drawn.
        foreach (var choice in choices.Where(choice => DrawButton(gui, choice.Label)))
        {
            Update(marker.WithValue(choice.Value));
        }
    }

    private void Update(Marker marker)
    {
        updateMarkerAction(marker);
        Marker = marker;
    }
}
