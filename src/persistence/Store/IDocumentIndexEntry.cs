namespace Plotwyn.Database;

/// <summary>What a collection knows of a document without reading it.</summary>
public interface IDocumentIndexEntry
{
    /// <summary>The preference key under which the document is stored.</summary>
    string Key { get; }

    bool IsDirty { get; }
}

public sealed record DefaultIndexEntry(string Key, bool IsDirty) : IDocumentIndexEntry;

public sealed record TimestampLookupIndexEntry(string Key, bool IsDirty, string Id) : IDocumentIndexEntry;
