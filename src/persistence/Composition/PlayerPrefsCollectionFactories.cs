/*
 * Pairs each document type with the functions that turn it and its index entry into JSON and back,
 * and builds a preferences collection from them. The public methods only choose these functions,
 * and the generic Create adds the index key and the way to get an entry from a document. Nothing
 * is cached here, so each call returns a new collection and the caller has to keep it. The storage
 * passed in decides the key prefix, which lets the same code build both the stored and the held
 * collections.
 */
using Newtonsoft.Json.Linq;
using Plotwyn.Database;
using Plotwyn.Database.Migrations;
using Plotwyn.Database.PlayerPrefs;
using Plotwyn.GraphicNovelClient.Database;
using Plotwyn.GraphicNovelClient.Database.PlayerPrefs;
using static Plotwyn.GraphicNovelClient.Database.IO.BookStateJsonUtils;
using static Plotwyn.GraphicNovelClient.Database.IO.DocumentJsonUtils;
using static Plotwyn.GraphicNovelClient.Database.PlayerPrefs.IO.DocumentIndexEntryJsonUtils;

namespace Plotwyn.GraphicNovelClient.Installers;

/// <summary>Builds the collection of each document type, with its codecs and its index key.</summary>
public sealed class PlayerPrefsCollectionFactories(PlayerPrefsUtils storage, IMigrationManager migrationManager)
{
    /// <summary>
    /// Part of the stored keys, so a changed suffix would no longer match the indexes already
    /// saved.
    /// </summary>
    public const string IndexKeySuffix = "_Index";

    /// <summary>
    /// Takes the class name without its namespace, so BookMetaState gives "BookMetaState_Index".
    /// Renaming a document class therefore changes its key and loses sight of the saved index.
    /// </summary>
    public static string GetIndexEntryKey(Type documentType) => documentType.Name + IndexKeySuffix;

    public IPlayerPrefsCollection<BookWasSeenFlag, BookIdIndexEntry> CreateBookWasSeenFlags() =>
        CreateForBooks(BookWasSeenFlagToJson, BookWasSeenFlagFromJson);

    public IPlayerPrefsCollection<BookMetaState, BookIdIndexEntry> CreateBookMetaStates() =>
        CreateForBooks(BookMetaStateToJson, BookMetaStateFromJson);

    public IPlayerPrefsCollection<BookGameState, BookIdIndexEntry> CreateBookGameStates() =>
        CreateForBooks(BookGameStateToJson, BookGameStateFromJson);

    public IPlayerPrefsCollection<ChapterGameState, ChapterGameStateIndexEntry> CreateChapterGameStates() =>
        Create(ChapterGameStateToJson, ChapterGameStateFromJson, ChapterGameStateIndexEntryToJson, ChapterGameStateIndexEntryFromJson);

    public IPlayerPrefsCollection<PlayerStats, DefaultIndexEntry> CreatePlayerStats() =>
        Create(PlayerStatsToJson, PlayerStatsFromJson, DefaultIndexEntryToJson, DefaultIndexEntryFromJson);

    public IPlayerPrefsCollection<AchievementState, AchievementStateIndexEntry> CreateAchievementStates() =>
        Create(AchievementStateToJson, AchievementStateFromJson, AchievementStateIndexEntryToJson, AchievementStateIndexEntryFromJson);

    public IPlayerPrefsCollection<TimestampLookup, TimestampLookupIndexEntry> CreateTimestampLookups() =>
        Create(TimestampLookupToJson, TimestampLookupFromJson, TimestampLookupIndexEntryToJson, TimestampLookupIndexEntryFromJson);

    /// <summary>
    /// For the types whose index entry is a BookIdIndexEntry, so that their callers pass only the
    /// document's own two functions.
    /// </summary>
    private PlayerPrefsCollection<TDoc, BookIdIndexEntry> CreateForBooks<TDoc>(
        DocumentSerializer<TDoc> toJson, DocumentDeserializer<TDoc> fromJson)
        where TDoc : IDocument => Create(toJson, fromJson, BookIdIndexEntryToJson, BookIdIndexEntryFromJson);

    private PlayerPrefsCollection<TDoc, TInd> Create<TDoc, TInd>(
        DocumentSerializer<TDoc> toJson,
        DocumentDeserializer<TDoc> fromJson,
        Func<TInd, JToken> entryToJson,
        Func<JToken, TInd> entryFromJson)
        where TDoc : IDocument
        where TInd : IDocumentIndexEntry
    {
        var indexKey = GetIndexEntryKey(typeof(TDoc));
        return new(new(storage, toJson, fromJson, entryToJson, entryFromJson, CreateIndexEntry, indexKey), migrationManager);

        // The compiler cannot check that the document's entry is a TInd. A wrong pairing in a
        // method above would show only here, as an InvalidCastException when an entry is made.
        static TInd CreateIndexEntry(TDoc document) => (TInd)document.ToIndexEntry();
    }
}
