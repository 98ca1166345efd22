using Optional;

namespace Plotwyn.Database.Sync;

public delegate IEnumerable<SyncRequest> PaginateRequestDelegate(SyncRequest request);

public delegate SyncResponse CombineResponsesDelegate(IEnumerable<SyncResponse> responses);

public delegate Option<SyncRequest> ContinuationRequestFactory(SyncResponse response, string transactionId);

/// <summary>How a transaction is split and merged, and the most requests that it may need.</summary>
public sealed record PaginationConfig(
    PaginateRequestDelegate PaginateRequest,
    CombineResponsesDelegate CombineResponses,
    ContinuationRequestFactory ContinuationRequestFactory,
    int RequestLimit);
