/*
 * Serves queries from an in-memory index and reads a document's text only when its entry matches
 * or a check asks for it. The constructor loads the index, or rebuilds it when its text fails to
 * parse. Find goes from the index through Read to the cache, and to the preferences on a miss.
 * Update and Clear change the index, the cache and the preferences together, so these three must
 * stay in step.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Optional;
using Plotwyn.Core.Utils;
using Plotwyn.Database.Migrations;
using Plotwyn.Engine;

namespace Plotwyn.Database.PlayerPrefs;

/// <summary>
/// Keeps each document as one JSON text in the preferences, and an index beside them so that a query reads only what it returns.
/// A document that cannot be read is logged and left out; a broken index is rebuilt from the documents.
/// </summary>
public sealed class PlayerPrefsCollection<TDoc, TInd> : IPlayerPrefsCollection<TDoc, TInd>
    where TDoc : IDocument
    where TInd : IDocumentIndexEntry
{
    private static readonly string TypeName = typeof(TDoc).Name;

    private readonly CollectionConfig<TDoc, TInd> _config;
    /// <summary>
    /// Holds failures too: an unreadable document stays as none, logged once, until Update replaces
    /// it or Clear empties the cache.
    /// </summary>
    private readonly Dictionary<string, Option<TDoc>> _cache = [];
    /// <summary>
    /// Setting an existing key keeps its position, which gives Find its order of first storing.
    /// </summary>
    private readonly OrderedDictionary<string, TInd> _index = [];

    public PlayerPrefsCollection(CollectionConfig<TDoc, TInd> config, IMigrationManager migrationManager)
    {
        _config = config;
        // Must come before the index is read, so that what is loaded is the migrated data.
        migrationManager.PerformPendingMigrations();
        Storage.ReadString(config.IndexKey).MatchSome(LoadIndex);
    }

    // A rebuilt index leaves the unreadable documents out, so those stored under the type's keys are asked about too.
    public bool HasUnreadableDocuments => _index.Keys.Union(FindStoredKeys()).Any(key => !Read(key).HasValue);

    private PlayerPrefsUtils Storage => _config.Storage;

    public IReadOnlyList<TDoc> Find(Func<TInd, bool> predicate) =>
        [.. _index.Where(entry => predicate(entry.Value)).SelectMany(entry => Read(entry.Key).ToEnumerable())];

    public TDoc Update(TDoc document)
    {
        var entry = _config.CreateIndexEntry(document);
        var text = _config.DocumentToJson(document).ToString(Formatting.None);
        _index[entry.Key] = entry;
        // The byte count is added here because a document parsed from storage gets one as well.
        _cache[entry.Key] = document.WithByteCount(CountBytes(text)).Some();
        // One transaction, so that the document and the index that lists it are written together.
        using (Batch())
        {
            Storage.WriteString(entry.Key, text);
            WriteIndex();
        }

        return document;
    }

    public void Clear()
    {
        using (Batch())
        {
            // Not by the index: a rebuilt one leaves out the documents that were unreadable.
            FindStoredKeys().ForEach(Storage.DeleteKey);
            Storage.DeleteKey(_config.IndexKey);
            _index.Clear();
            _cache.Clear();
        }
    }

    public IDisposable Batch() => Storage.Batch();

    private static int CountBytes(string text) => text.Length * sizeof(char);

    private Option<TDoc> Read(string key) => _cache.TryGetValue(key, out var cached) ? cached : _cache[key] = Parse(key);

    /// <summary>
    /// A missing text throws inside the try, so it ends like a damaged one: logged and returned as
    /// none.
    /// </summary>
    private Option<TDoc> Parse(string key)
    {
        try
        {
            var text = Storage.ReadString(key)
                .ValueOr(() => throw new DatabaseException($"Missing document {typeof(TDoc).FullName} at key {key}"));
            return _config.DocumentFromJson(JsonParser.Parse(text), CountBytes(text).Some()).Some();
        }
        catch (Exception error)
        {
            Log.Error($"Skipping the unreadable document {key}: {error.Message}");
            return default;
        }
    }

    private void LoadIndex(string text)
    {
        try
        {
            foreach (var property in JsonParser.ParseObject(text).Properties())
            {
                _index[property.Name] = _config.IndexEntryFromJson(property.Value);
            }
        }
        catch (Exception error)
        {
            Log.Error($"Rebuilding the unreadable index {_config.IndexKey}: {error.Message}");
            RebuildIndex();
        }
    }

    private void RebuildIndex()
    {
        // LoadIndex may have added entries before it failed, and they must not survive.
        _index.Clear();
        foreach (var key in FindStoredKeys())
        {
            Read(key).MatchSome(document => _index[key] = _config.CreateIndexEntry(document));
        }

        WriteIndex();
    }

    /// <summary>
    /// For a type named Book, "Book" and "Book_1" match but "Bookmark_1" does not. The ordinal sort
    /// gives a rebuilt index a fixed order, with "Book_10" before "Book_2". The keys are copied to
    /// a list, so Clear can delete while it walks them.
    /// </summary>
    private List<string> FindStoredKeys() =>
    [
        .. Storage.Keys
            .Where(key => key != _config.IndexKey && (key == TypeName || key.StartsWith($"{TypeName}_", StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal),
    ];

    private void WriteIndex()
    {
        var json = new JObject(_index.Select(entry => new JProperty(entry.Key, _config.IndexEntryToJson(entry.Value))));
        Storage.WriteString(_config.IndexKey, json.ToString(Formatting.None));
    }
}
