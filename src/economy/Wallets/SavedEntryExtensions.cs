using Newtonsoft.Json;
using Plotwyn.Core.Utils;
using Plotwyn.Engine;

namespace Plotwyn.GraphicNovelClient.Currencies;

internal static class SavedEntryExtensions
{
    /// <summary>What <paramref name="parse"/> makes of the entry. One that it cannot read is logged and counts as absent.</summary>
    public static T? ReadOrDefault<T>(this ISavedJsonEntry entry, string description, Func<string, T> parse)
    {
        try
        {
            return entry.Exists() ? parse(entry.Read()) : default;
        }
        catch (Exception error) when (error
            is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException
            or InvalidOperationException)
        {
            Log.Warning($"Ignoring the unreadable saved {description}: {error.Message}");
            return default;
        }
    }
}
