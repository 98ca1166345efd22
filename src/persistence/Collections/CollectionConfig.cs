/*
 * Bundles the preferences store, the index key and the conversions by which PlayerPrefsCollection
 * turns documents and index entries into JSON and back.
 */
using Newtonsoft.Json.Linq;
using Optional;

namespace Plotwyn.Database.PlayerPrefs;

public delegate Option<string> StringGetter(string key);

public delegate void StringSetter(string key, string value);

public delegate void KeyDeleter(string key);

public delegate JToken DocumentSerializer<in TDoc>(TDoc document);

/// <summary>
/// The collection passes the size of the stored text at two bytes a character.
/// </summary>
public delegate TDoc DocumentDeserializer<out TDoc>(JToken json, Option<int> byteCount);

/// <summary>Where and in what form one type of document is stored.</summary>
public sealed record CollectionConfig<TDoc, TInd>(
    PlayerPrefsUtils Storage,
    DocumentSerializer<TDoc> DocumentToJson,
    DocumentDeserializer<TDoc> DocumentFromJson,
    Func<TInd, JToken> IndexEntryToJson,
    Func<JToken, TInd> IndexEntryFromJson,
    Func<TDoc, TInd> CreateIndexEntry,
    string IndexKey);
