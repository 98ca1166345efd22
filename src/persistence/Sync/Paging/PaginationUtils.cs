using Optional;
using Optional.Collections;
using Plotwyn.Core.Async;

namespace Plotwyn.Database.Sync;

/// <summary>Splits a request into pages and merges their answers. Sizes come from the metadata: nothing is serialised here.</summary>
public static class PaginationUtils
{
    /// <summary>Pages that each stay below the limit. A document that no page could hold is logged and left out.</summary>
    public static IReadOnlyList<SyncRequest> PaginateRequest(SyncRequest request, int byteLimit)
    {
        if (request.GetDocumentByteCount() < byteLimit)
        {
            return [request];
        }

        var remaining = request.TypePayloads
            .Select(pair => (Type: pair.Key, Payloads: PaginateTypePayload(pair.Value, byteLimit)))
            .ToList();
        var pages = new List<SyncRequest>();
        while (remaining.Exists(type => type.Payloads.Count > 0))
        {
            var page = new SyncRequestBuilder(request.TransactionId, byteLimit);
            foreach (var (type, payloads) in remaining)
            {
                if (payloads.TryPeek(out var payload) && page.TryAddTypeSyncPayload(type, payload))
                {
                    payloads.Dequeue();
                }
            }

            pages.Add(page.Build());
        }

        return pages;
    }

    /// <summary>One request for all the types of which the server has more, or none.</summary>
    public static Option<SyncRequest> CreateContinuationRequest(SyncResponse response, string transactionId)
    {
        var payloads = new OrderedDictionary<Type, TypeSyncPayload>();
        foreach (var (type, answer) in response.TypeResponses)
        {
            answer.ContinuationToken.MatchSome(token => payloads.Add(type, new([], ContinuationFetchQuery.Create(token).Some())));
        }

        return payloads.Count > 0 ? new SyncRequest(transactionId, payloads).Some() : default;
    }

    /// <summary>All documents in order of arrival, with each type's last timestamp and the last wallet.</summary>
    public static SyncResponse CombinePaginatedResponses(IEnumerable<SyncResponse> responses)
    {
        var answers = responses.ToList();
        var types = answers.SelectMany(answer => answer.TypeResponses)
            .GroupBy(pair => pair.Key, pair => pair.Value, (type, parts) => KeyValuePair.Create(type, CombineTypeResponses([.. parts])));
        return new(new OrderedDictionary<Type, TypeSyncResponse>(types), answers.Select(answer => answer.WalletData).Values().LastOrNone());
    }

    private static TypeSyncResponse CombineTypeResponses(TypeSyncResponse[] parts) =>
        new([.. parts.SelectMany(part => part.Fetched)], [.. parts.SelectMany(part => part.Conflicts)], default, parts[^1].Timestamp);

    // The fetch goes with the last part, so that it is answered after all of the type's uploads.
    private static Queue<TypeSyncPayload> PaginateTypePayload(TypeSyncPayload payload, int byteLimit)
    {
        var documents = new Queue<IDocument>(payload.DocumentsToUpdate);
        var parts = new Queue<TypeSyncPayload>();
        do
        {
            var part = CreatePaginatedTypePayload(documents, byteLimit);
            parts.Enqueue(documents.Count == 0 ? part.WithFetchQuery(payload.FetchQuery) : part);
        }
        while (documents.Count > 0);

        return parts;
    }

    private static TypeSyncPayload CreatePaginatedTypePayload(Queue<IDocument> documents, int byteLimit)
    {
        var builder = new TypeSyncPayloadBuilder(byteLimit);
        while (documents.TryPeek(out var document) && (builder.TryAddDocument(document) || document.GetByteCount() >= byteLimit))
        {
            documents.Dequeue();
        }

        return builder.Build();
    }
}
