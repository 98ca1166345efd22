/*
 * Gives the pages a button that runs a callback, and turns values and sequences into text. The
 * callback runs inside the pass, so widgets described after the button already see what it
 * changed.
 */
namespace Plotwyn.Core.DevConsole;

public static class DebugExtensions
{
    /// <summary>A button of the console's usual height, unless the options give another.</summary>
    public static void CreateButton(this Gui gui, string label, Action onClick, GuiOptions options = default)
    {
        if (gui.Button(label, options with { Height = options.Height ?? gui.Sizes.Ui.Button.Height }))
        {
            onClick();
        }
    }

    /// <summary>
    /// The quotes tell the text "null" from a null, and "5" from the number 5.
    /// </summary>
    public static string ToDebugString(this object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        char character => $"'{character}'",
        _ => value.ToString() ?? "",
    };

    public static string ToString<T>(this IEnumerable<T> sequence, Func<T, string> selector, string separator) =>
        string.Join(separator, sequence.Select(selector));
}
