namespace Plotwyn.Database.Sync;

/// <summary>What a sync asks the server to send for one document type.</summary>
public abstract class FetchQuery;

/// <summary>The documents changed after a point in time that have all of the given field values.</summary>
public sealed class InitialFetchQuery(DateTimeOffset since, IEnumerable<KeyValuePair<string, string>>? fieldValues = null) : FetchQuery
{
    public DateTimeOffset Since => since;

    public IReadOnlyDictionary<string, string> FieldValues { get; } = new Dictionary<string, string>(fieldValues ?? []);
}

/// <summary>The rest of a fetch that the server answered only in part.</summary>
public sealed class ContinuationFetchQuery(string continuationToken) : FetchQuery
{
    public string ContinuationToken => continuationToken;

    public static FetchQuery Create(string token) => new ContinuationFetchQuery(token);
}
