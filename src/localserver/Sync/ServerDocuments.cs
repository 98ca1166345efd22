/*
 * Stores one row per player, type and key, and pages through them by timestamp, then key. Put
 * replaces the whole row, so a document written again moves to its new timestamp. Fetch takes the
 * rows past the cursor; with a null key the comparison of keys is never true, so only later
 * timestamps match. Each wanted field must equal a top-level field of the stored JSON.
 */
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Plotwyn.LocalServer.Protocol;
using Plotwyn.LocalServer.Storage;

namespace Plotwyn.LocalServer.Sync;

/// <summary>The server's copy of a document, with the upload that wrote it.</summary>
internal sealed record StoredDocument(string Key, JObject Json, long Timestamp, string TransactionId, string DeviceId);

/// <summary>The players' synced documents, by type and key.</summary>
internal sealed class ServerDocuments
{
    private readonly Database _database;

    public ServerDocuments(Database database)
    {
        _database = database;
        // The column order matters: Put inserts without naming columns, and Read takes them by
        // position.
        database.Execute($"""
            CREATE TABLE IF NOT EXISTS documents (
                key TEXT, json TEXT NOT NULL, timestamp INTEGER NOT NULL, transaction_id TEXT NOT NULL, device TEXT NOT NULL,
                player TEXT, type TEXT, PRIMARY KEY (player, type, key))
            """);
    }

    /// <summary>
    /// The primary key allows one row at most, so SingleOrDefault cannot meet two.
    /// </summary>
    public StoredDocument? Find(string playerId, string type, string key) =>
        _database.Query($"SELECT * FROM documents WHERE player = {playerId} AND type = {type} AND key = {key}", Read).SingleOrDefault();

    public void Put(string playerId, string type, StoredDocument document) => _database.Execute($"""
        INSERT OR REPLACE INTO documents VALUES (
            {document.Key}, {JsonText.Write(document.Json)}, {document.Timestamp}, {document.TransactionId}, {document.DeviceId},
            {playerId}, {type})
        """);

    /// <summary>The documents behind the cursor that have all its field values, oldest first.</summary>
    public List<StoredDocument> Fetch(string playerId, string type, FetchCursor cursor, int limit) => _database.Query(
        $"""
        SELECT * FROM documents
        WHERE player = {playerId} AND type = {type}
            AND (timestamp > {cursor.Timestamp} OR (timestamp = {cursor.Timestamp} AND key > {cursor.Key}))
            AND NOT EXISTS (
                SELECT 1 FROM json_each({JsonText.Write(cursor.FieldValues)}) AS wanted
                WHERE NOT EXISTS (SELECT 1 FROM json_each(documents.json) AS own WHERE own.key = wanted.key AND own.value = wanted.value))
        ORDER BY timestamp, key LIMIT {limit}
        """,
        Read);

    /// <summary>
    /// Positions 0 to 4 follow the table's columns; player and type come after them and are not
    /// read, as the caller already has them.
    /// </summary>
    private static StoredDocument Read(SqliteDataReader row) =>
        new(row.GetString(0), JsonText.Parse<JObject>(row.GetString(1)), row.GetInt64(2), row.GetString(3), row.GetString(4));
}
