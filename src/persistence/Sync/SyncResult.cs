namespace Plotwyn.Database.Sync;

/// <summary>The outcome of one transaction, with the whole request as it was before paging.</summary>
public abstract record SyncResult(SyncRequest Request)
{
    public static SyncResult Success(SyncRequest request, SyncResponse response) => new SyncSuccessResult(request, response);

    public static SyncResult Failure(SyncRequest request, Exception error) => new SyncFailureResult(request, error);
}

public sealed record SyncSuccessResult(SyncRequest Request, SyncResponse Response) : SyncResult(Request);

public sealed record SyncFailureResult(SyncRequest Request, Exception Error) : SyncResult(Request);

public interface ISyncResultProcessor
{
    void Process(SyncResult result);
}
