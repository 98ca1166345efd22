using Optional;

namespace Plotwyn.Database;

public interface ITimestampRepository : IDocumentUpdateService<TimestampLookup>
{
    Option<DateTimeOffset> Get(string id);

    /// <summary>Forgets every timestamp, so that the next sync fetches from the beginning.</summary>
    void Clear();
}
