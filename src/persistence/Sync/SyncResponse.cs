using Optional;
using Plotwyn.Core.Utils;
using Plotwyn.GraphicNovelClient.Currencies;

namespace Plotwyn.Database.Sync;

/// <summary>The server's answer for one document type.</summary>
/// <param name="Fetched">What the fetch query found.</param>
/// <param name="Conflicts">The server's copies of the uploads that it refused.</param>
/// <param name="ContinuationToken">Present when the fetch has more to give.</param>
/// <param name="Timestamp">The timestamp of the type's collection after the exchange.</param>
public sealed record TypeSyncResponse(
    IReadOnlyList<IDocument> Fetched, IReadOnlyList<IDocument> Conflicts, Option<string> ContinuationToken, DateTimeOffset Timestamp);

/// <summary>The answer to one request, or the answers of a transaction merged.</summary>
public sealed record SyncResponse(IReadOnlyDictionary<Type, TypeSyncResponse> TypeResponses, Option<WalletData> WalletData = default)
{
    /// <summary>How a reply without a sync result reads.</summary>
    public static readonly SyncResponse Empty =
        new(new Dictionary<Type, TypeSyncResponse>(), new WalletData([], Timestamp.FromEpochMs(0)).Some());

    /// <summary>The request's documents that were too large for any page. The server has not seen them.</summary>
    public IReadOnlyList<IDocument> UnsentDocuments { get; init; } = [];

    public IEnumerable<IDocument> GetAllFetched() => TypeResponses.Values.SelectMany(response => response.Fetched);

    public IEnumerable<IDocument> GetAllConflicts() => TypeResponses.Values.SelectMany(response => response.Conflicts);

    /// <exception cref="DatabaseException">A type of the request has no answer.</exception>
    public void EnsureAnswers(SyncRequest request)
    {
        if (request.TypePayloads.Keys.FirstOrDefault(type => !TypeResponses.ContainsKey(type)) is { } unanswered)
        {
            throw new DatabaseException($"The reply to transaction {request.TransactionId} has no result for {unanswered.Name}.");
        }
    }
}
