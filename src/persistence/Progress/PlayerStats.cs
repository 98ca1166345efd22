/*
 * Keeps integer counters by name in a document that is changed by copying. IncrementCount reads
 * the present value and passes the sum to WithCount, which copies the dictionary.
 */
using Plotwyn.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;

namespace Plotwyn.GraphicNovelClient.Database;

/// <summary>The player's named counters.</summary>
public sealed class PlayerStats(DocumentMetadata metadata, IReadOnlyDictionary<string, int>? counts) : IDocument
{
    /// <summary>
    /// Can be shared, since changes to a counter produce a new object.
    /// </summary>
    public static readonly PlayerStats Empty = new(DocumentMetadata.Empty, null);

    public DocumentMetadata Metadata => metadata;

    public IReadOnlyDictionary<string, int> Counts { get; } = counts ?? new Dictionary<string, int>();

    public int GetCount(string key) => Counts.GetValueOrDefault(key);

    public PlayerStats WithCount(string key, int count) => new(Metadata, new Dictionary<string, int>(Counts) { [key] = count });

    /// <summary>
    /// A counter at 3 raised by 2 becomes 5, and a missing one starts from 0.
    /// </summary>
    public PlayerStats IncrementCount(string key, int amount) => WithCount(key, GetCount(key) + amount);

    public IDocument WithMetadata(DocumentMetadata metadata) => new PlayerStats(metadata, Counts);

    public IDocumentIndexEntry ToIndexEntry() => DocumentIndexFactories.ToIndexEntry(this);
}
