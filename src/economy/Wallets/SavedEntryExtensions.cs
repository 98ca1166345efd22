using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

internal static class SavedEntryExtensions
{
    /// <summary>
    /// What <paramref name="parse"/> makes of the entry. One that it cannot read counts as absent, and is logged as an error, which
    /// the app's log keeps, with what it held.
    /// </summary>
    public static T? ReadOrDefault<T>(this ISavedJsonEntry entry, string description, Func<string, T> parse)
    {
        var text = entry.Exists() ? entry.Read() : null;
        try
        {
            return text is null ? default : parse(text);
        }
        catch (Exception error) when (JsonParser.IsUnreadable(error))
        {
            Log.Error($"Ignoring the unreadable saved {description}, which counts as absent. It held {text.Truncate(200)}", error);
            return default;
        }
    }
}
